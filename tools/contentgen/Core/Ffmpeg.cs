using System.Diagnostics;

namespace ContentGen.Core;

/// <summary>Runs the ffmpeg program with raw media piped into its standard input.</summary>
public static class Ffmpeg
{
    /// <summary>Flags that keep ffmpeg from writing versions, times or random stream ids.</summary>
    public const string BitExact = "-fflags +bitexact -flags +bitexact -map_metadata -1";

    public static void Run(string inputArgs, string outputArgs, string outputPath, Action<Stream> writeInput)
    {
        var info = new ProcessStartInfo("ffmpeg")
        {
            Arguments = $"-hide_banner -loglevel error -y {inputArgs} -i pipe:0 {outputArgs} {BitExact} \"{outputPath}\"",
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info) ?? throw new InvalidOperationException("ffmpeg could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        using (var input = process.StandardInput.BaseStream) writeInput(input);
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"ffmpeg failed for {outputPath}: {errors.Result}");
    }
}
