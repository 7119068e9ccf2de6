using Engine;
using KRQFramework;

namespace Framework.Tests.Logging;

[Collection(EntrySlotsCollection.Name)]
public sealed class DebugLogTests : IDisposable
{
    private const string M = "marker-message";

    private static readonly Dictionary<string, Action> s_entries = new()
    {
        ["Info(tag, message)"] = () => UKRQDebug.Info("tag", M),
        ["Info"] = () => UKRQDebug.Info(M),
        ["Info0"] = () => UKRQDebug.Info0(M),
        ["Log(tag, message)"] = () => UKRQDebug.Log("tag", M),
        ["Log"] = () => UKRQDebug.Log(M),
        ["Log0"] = () => UKRQDebug.Log0(M),
        ["Log2"] = () => UKRQDebug.Log2(M),
        ["Log(message, context)"] = () => UKRQDebug.Log(M, (EngineObject?)null),
        ["LogError"] = () => UKRQDebug.LogError(M),
        ["LogGreen"] = () => UKRQDebug.LogGreen(M),
        ["Error"] = () => UKRQDebug.Error(M),
        ["LogWarning"] = () => UKRQDebug.LogWarning(M),
        ["LogWarning0"] = () => UKRQDebug.LogWarning0(M),
        ["LogI"] = () => UKRQDebug.LogI(M),
        ["LogD"] = () => UKRQDebug.LogD(M),
        ["LogD0"] = () => UKRQDebug.LogD0(M),
        ["LogDR"] = () => UKRQDebug.LogDR(M),
        ["LogDR0"] = () => UKRQDebug.LogDR0(M),
        ["LogDG"] = () => UKRQDebug.LogDG(M),
        ["LogEST"] = () => UKRQDebug.LogEST(null, M),
        ["LogE(format, args)"] = () => UKRQDebug.LogE(M, null, null),
        ["LogE"] = () => UKRQDebug.LogE(M),
        ["LogE0"] = () => UKRQDebug.LogE0(M),
        ["LogW"] = () => UKRQDebug.LogW(M),
        ["LogW0"] = () => UKRQDebug.LogW0(M),
    };

    public void Dispose() => EntrySlots.Clear();

    [Theory]
    [InlineData("Info(tag, message)", true, LogLevel.Info)]
    [InlineData("Info", true, LogLevel.Info)]
    [InlineData("Info0", false, LogLevel.Info)]
    [InlineData("Log(tag, message)", true, LogLevel.Info)]
    [InlineData("Log", true, LogLevel.Info)]
    [InlineData("Log0", false, LogLevel.Info)]
    [InlineData("Log2", true, LogLevel.Info)]
    [InlineData("Log(message, context)", false, LogLevel.Info)]
    [InlineData("LogError", false, LogLevel.Error)]
    [InlineData("LogGreen", true, LogLevel.Info)]
    [InlineData("Error", false, LogLevel.Error)]
    [InlineData("LogWarning", true, LogLevel.Warning)]
    [InlineData("LogWarning0", false, LogLevel.Warning)]
    [InlineData("LogI", true, LogLevel.Info)]
    [InlineData("LogD", true, LogLevel.Info)]
    [InlineData("LogD0", false, LogLevel.Info)]
    [InlineData("LogDR", true, LogLevel.Error)]
    [InlineData("LogDR0", false, LogLevel.Error)]
    [InlineData("LogDG", true, LogLevel.Info)]
    [InlineData("LogEST", true, LogLevel.Error)]
    [InlineData("LogE(format, args)", true, LogLevel.Error)]
    [InlineData("LogE", true, LogLevel.Error)]
    [InlineData("LogE0", false, LogLevel.Error)]
    [InlineData("LogW", true, LogLevel.Warning)]
    [InlineData("LogW0", false, LogLevel.Warning)]
    public void Entry_point_writes_at_its_level_and_gated_ones_only_while_debug_is_on(string entry, bool gated, LogLevel level)
    {
        foreach (bool debug in new[] { false, true })
        {
            EntrySlots.Bind(debug ? Configs.With("ShowAllLog") : Configs.With(), new DebugPlatform(false));
            using var log = new LogCapture();
            s_entries[entry]();
            var written = log.Lines.Where(l => l.Message.Contains(M)).ToList();
            if (gated && !debug) Assert.Empty(written);
            else Assert.Equal(level, Assert.Single(written).Level);
        }
    }

    [Theory]
    [InlineData(false, false, true, true, false)]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, true, true, false, true)]
    [InlineData(true, false, true, true, true)]
    [InlineData(true, false, true, false, false)]
    public void Debug_switch_needs_both_slots_then_the_flag_or_the_platform(bool configBound, bool showAllLog, bool platformBound, bool platformDebug, bool expected)
    {
        EntrySlots.Bind(configBound ? (showAllLog ? Configs.With("ShowAllLog") : Configs.With()) : null,
            platformBound ? new DebugPlatform(platformDebug) : null);
        Assert.Equal(expected, UKRQDebug.IsDeBug());
    }

    [Fact]
    public void Debug_switch_follows_the_configuration_at_every_call()
    {
        var config = Configs.With("ShowAllLog");
        EntrySlots.Bind(config, new DebugPlatform(false));
        Assert.True(UKRQDebug.IsDeBug());
        config.CustomDic!["ShowAllLog"].Bool = false;
        Assert.False(UKRQDebug.IsDeBug());
    }

    [Theory]
    [InlineData("abc", null, ">> abc \n \n")]
    [InlineData("abc", "at A.B()", ">> abc \n \nat A.B()")]
    [InlineData(null, null, ">>  \n \n")]
    public void Message_is_shaped_with_its_stack_trace(string? message, string? stackTrace, string expected)
    {
        using var log = new LogCapture();
        UKRQDebug.Log0(message, stackTrace: stackTrace);
        Assert.Equal(expected, Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void Message_with_context_is_written_as_it_stands()
    {
        using var log = new LogCapture();
        UKRQDebug.Log("plain {0}", (EngineObject?)null);
        Assert.Equal("plain {0}", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void Message_with_a_node_or_behaviour_as_context_names_the_node_s_path()
    {
        var panel = new Node("Panel");
        var button = new Node("Button");
        button.SetParent(panel);
        var marker = button.AddBehaviour<Marker>();
        using var log = new LogCapture();

        UKRQDebug.Log("clicked", button);
        UKRQDebug.Log("started", marker);
        UKRQDebug.Log(null, panel);

        Assert.Equal(["clicked (context: Panel/Button)", "started (context: Panel/Button)", " (context: Panel)"], log.Lines.Select(l => l.Message));
    }

    private sealed class Marker : Behaviour;

    public static TheoryData<string?, object?, object?, object?, object?, string> Formats => new()
    {
        { "{0:D2}:{1:D2}", 5, 7, null, null, "05:07" },
        { "{0}-{1}-{2}", "a", null, "c", null, "a--c" },
        { "{0} {1}", null, null, null, null, "{0} {1}" },
        { "{{0}} {0}", 1, null, null, null, "{0} 1" },
        { "{0} {1}", "a", null, null, null, "{0} {1}" },
        { "{0", 1, null, null, null, "{0" },
        { "{0}{1}{2}{3}", 1, 2, 3, 4, "1234" },
        { null, 1, null, null, null, "" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Format_arguments_fill_the_text_and_a_bad_format_is_kept_raw(string? format, object? a0, object? a1, object? a2, object? a3, string expected) =>
        Assert.Equal(expected, UKRQDebug.GetMessage(format, a0, a1, a2, a3));

    [Fact]
    public void Formatted_entry_point_never_throws_and_writes_the_raw_format()
    {
        using var log = new LogCapture();
        UKRQDebug.LogD0("value {0} of {1}", 3);
        UKRQDebug.LogW0("{0:D2} left", 4);
        Assert.Equal([">> value {0} of {1} \n \n", ">> 04 left \n \n"], log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Log_file_is_off_unless_the_configuration_asks_and_lives_under_the_user_data_folder()
    {
        Assert.False(UKRQLogHelper.IsLogLocalWriter());
        EntrySlots.Bind(Configs.With());
        Assert.False(UKRQLogHelper.IsLogLocalWriter());
        EntrySlots.Bind(Configs.With("LogLocalWriter"));
        Assert.True(UKRQLogHelper.IsLogLocalWriter());

        using var folder = new TempFolder();
        using var stage = HeadlessStage.Create(dataFolder: folder.Path);
        Assert.Equal(folder.Path.Replace('\\', '/') + "/Logs", UKRQLogHelper.LogFolder());
    }

    [Fact]
    public void Values_that_fail_to_print_never_reach_the_caller()
    {
        using var log = new LogCapture();
        Assert.Equal("value {0}", UKRQDebug.GetMessage("value {0}", new Unprintable(), null, null, null));
        UKRQDebug.Log0(new Unprintable());
        UKRQDebug.Log(new Unprintable(), (EngineObject?)null);
        Assert.NotEmpty(log.Lines);
        Assert.All(log.Lines, l => Assert.Contains("could not be written: InvalidOperationException: no text", l.Message));
    }

    [Fact]
    public void Engine_errors_reach_the_exception_report_with_parsable_frames()
    {
        var reports = new List<(string Name, string Reason, string Frames)>();
        EntrySlots.Bind(platform: new DebugPlatform(false));
        UKRQLogHelper.ExceptionReporter = () => (name, reason, frames) => { lock (reports) reports.Add((name, reason, frames)); };
        try
        {
            UKRQLogHelper.LogMessageReceived();
            UKRQDebug.Error("CaptureProbe: reached the report");
        }
        finally { UKRQLogHelper.ExceptionReporter = null; }

        var report = Assert.Single(reports, r => r.Name == ">> CaptureProbe");
        Assert.Equal("reached the report", report.Reason);
        Assert.Contains(UKRQString.ParseStackTraceString(report.Frames),
            f => f["method"] == nameof(Engine_errors_reach_the_exception_report_with_parsable_frames) && f["file"] == "DebugLogTests.cs");
    }

    private sealed class Unprintable
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }
}
