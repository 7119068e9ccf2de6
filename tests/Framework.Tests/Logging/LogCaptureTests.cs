using System.Runtime.CompilerServices;
using System.Text;
using Engine;
using KRQFramework;

namespace Framework.Tests.Logging;

public sealed class LogCaptureTests
{
    private readonly List<(string Name, string Reason, string Frames)> _reports = [];

    private KRQFramework.LogCapture Capture(TextWriter? writer, bool toFile = true, ExceptionReport? reporter = null) =>
        new(writer, () => toFile, () => reporter ?? ((n, r, f) => _reports.Add((n, r, f))));

    [Theory]
    [InlineData("NullReferenceException: Object is gone", "NullReferenceException", "Object is gone")]
    [InlineData("A: b: c", "A", "b: c")]
    [InlineData(" Name :  spaced ", "Name", "spaced")]
    [InlineData(" no colon here ", "Exception", " no colon here ")]
    [InlineData("", "Exception", "")]
    public void Message_splits_at_its_first_colon(string message, string name, string reason) =>
        Assert.Equal([name, reason], UKRQString.GetMessageParts(message));

    public static TheoryData<string, string[]> StackTraces => new()
    {
        { "Ns.Type.Method (int x) (at Assets/Scripts/Type.cs:42)", ["Ns.Type|Method|Type.cs|42"] },
        { "Ns.Type.Method (int x) (at C:\\src\\Type.cs:7)", ["Ns.Type|Method|Type.cs|7"] },
        { "first line in another form\nA.B.C () (at a/b.cs:1)\nD.E.F () (at c/d.cs:2)", ["A.B|C|b.cs|1", "D.E|F|d.cs|2"] },
        { "Ns.T.M () (at /<filename unknown>:0)", ["Ns.T|M|Ns.T|0"] },
        { "Ns.T.M ()\nNs.U.N ()", ["Ns.T|M|Ns.T|0", "Ns.U|N|Ns.U|0"] },
        { "no frames here", [] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(StackTraces))]
    public void Stack_trace_is_parsed_with_the_pattern_its_probe_line_fits(string stackTrace, string[] expected)
    {
        var frames = UKRQString.ParseStackTraceString(stackTrace);
        Assert.All(frames, f => Assert.Equal(["class", "method", "file", "line"], f.Keys));
        Assert.Equal(expected, frames.Select(f => string.Join("|", f.Values)));
    }

    [Fact]
    public void Runtime_stack_trace_is_rewritten_into_frames_the_parser_reads()
    {
        var trace = StackTraceText.ToFramePattern(ThrownTrace());
        var frame = UKRQString.ParseStackTraceString(trace)[0];
        Assert.Equal(typeof(LogCaptureTests).FullName, frame["class"]);
        Assert.Equal(nameof(Thrower), frame["method"]);
        Assert.Equal("LogCaptureTests.cs", frame["file"]);
        Assert.True(int.Parse(frame["line"]) > 0);
    }

    [Theory]
    [InlineData("   at Ns.Type.Method(Int32 x) in /src/Type.cs:line 42", "Ns.Type.Method(Int32 x) (at /src/Type.cs:42)")]
    [InlineData("   at Ns.Type.Run()", "Ns.Type.Run()")]
    [InlineData("--- End of stack trace ---\r\n   at A.B()", "--- End of stack trace ---\nA.B()")]
    [InlineData(null, "")]
    public void Runtime_frame_lines_take_the_frame_form(string? stackTrace, string expected) =>
        Assert.Equal(expected, StackTraceText.ToFramePattern(stackTrace));

    [Fact]
    public void Error_is_reported_and_every_level_is_written_to_the_file()
    {
        var file = new StringWriter();
        var capture = Capture(file);

        capture.OnMessage(LogLevel.Error, "IOException: disk gone", "   at A.B() in /x/B.cs:line 3");
        capture.OnMessage(LogLevel.Warning, "careful", "");
        capture.OnMessage(LogLevel.Info, "hello", "");

        Assert.Equal([("IOException", "disk gone", "A.B() (at /x/B.cs:3)")], _reports);
        Assert.Equal("IOException: disk gone\nA.B() (at /x/B.cs:3)" + Environment.NewLine + "careful\n" + Environment.NewLine
            + "hello\n" + Environment.NewLine, file.ToString());
    }

    [Fact]
    public void Report_that_logs_an_error_is_not_reported_again()
    {
        KRQFramework.LogCapture? capture = null;
        int calls = 0;
        capture = Capture(null, reporter: (name, reason, frames) =>
        {
            calls++;
            capture!.OnMessage(LogLevel.Error, "Report: logged by the report", "");
        });

        capture.OnMessage(LogLevel.Error, "First: error", "");
        capture.OnMessage(LogLevel.Error, "Second: error", "");

        Assert.Equal(2, calls);
    }

    [Fact]
    public void Failing_report_and_failing_file_never_reach_the_logger()
    {
        var file = new StringWriter();
        file.Dispose();
        int reports = 0;
        var capture = Capture(file, reporter: (_, _, _) =>
        {
            reports++;
            throw new InvalidOperationException("native side gone");
        });
        using var log = new LogCapture();

        capture.OnMessage(LogLevel.Error, "E: x", "");
        capture.OnMessage(LogLevel.Info, "still fine", "");
        capture.OnMessage(LogLevel.Error, "E: again", "");

        Assert.Equal(2, reports);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void File_switch_is_read_for_every_message()
    {
        var file = new StringWriter();
        bool on = false;
        var capture = new KRQFramework.LogCapture(file, () => on, () => null);

        capture.OnMessage(LogLevel.Info, "hidden", "");
        on = true;
        capture.OnMessage(LogLevel.Info, "shown", "");

        Assert.Equal("shown\n" + Environment.NewLine, file.ToString());
    }

    [Fact]
    public void Log_file_is_named_by_product_and_local_time()
    {
        var name = LogFile.NameFor("KRQMahjong", new DateTime(2024, 3, 5, 7, 8, 9));
        Assert.Equal("KRQMahjong_Log_2024-03-05-07-08-09.txt", name);
    }

    [Fact]
    public void Opening_a_log_file_keeps_the_last_ten_and_writes_utf8_without_mark()
    {
        using var folder = new TempFolder();
        var start = new DateTime(2024, 1, 1, 0, 0, 0);
        for (int i = 0; i < 12; i++) File.WriteAllText(folder.File(LogFile.NameFor("P", start.AddMinutes(i))), "old");
        File.WriteAllText(folder.File("other.txt"), "kept");

        var now = start.AddDays(1);
        using (var writer = LogFile.Open(folder.Path, "P", now)!) writer.Write("é");

        var logs = Directory.GetFiles(folder.Path, "P_Log_*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(LogFile.KeptFiles, logs.Count);
        Assert.Equal(LogFile.NameFor("P", start.AddMinutes(3)), logs[0]);
        Assert.Equal(LogFile.NameFor("P", now), logs[^1]);
        Assert.True(File.Exists(folder.File("other.txt")));
        Assert.Equal(Encoding.UTF8.GetBytes("é"), File.ReadAllBytes(folder.File(LogFile.NameFor("P", now))));
    }

    [Fact]
    public void Log_file_that_cannot_be_opened_gives_a_warning_and_no_writer()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("blocked"), "a file, not a folder");
        using var log = new LogCapture();

        Assert.Null(LogFile.Open(Path.Combine(folder.Path, "blocked", "Logs"), "P", DateTime.Now));
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("Logging goes on without it"));
    }

    [Fact]
    public void Log_file_that_fails_after_it_was_made_is_closed_again()
    {
        using var folder = new TempFolder();
        var now = new DateTime(2024, 3, 5, 7, 8, 9);
        using var log = new LogCapture();

        // A rooted product name makes the file but not the search for older ones.
        Assert.Null(LogFile.Open(folder.Path, "/P", now));

        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("Logging goes on without it"));
        using var exclusive = new FileStream(folder.File(LogFile.NameFor("P", now)), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    private static string ThrownTrace()
    {
        try { Thrower(); }
        catch (InvalidOperationException ex) { return ex.StackTrace!; }
        return "";
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Thrower() => throw new InvalidOperationException("thrown");
}
