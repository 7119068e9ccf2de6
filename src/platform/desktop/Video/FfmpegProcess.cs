using System.Diagnostics;

namespace Desktop;

/// <summary>Starts one of the ffmpeg programs with its output and errors piped back, arguments passed as
/// a list so a path is never split or read as an option.</summary>
internal static class FfmpegProcess
{
    /// <exception cref="System.ComponentModel.Win32Exception">The program could not be started.</exception>
    public static Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }
}
