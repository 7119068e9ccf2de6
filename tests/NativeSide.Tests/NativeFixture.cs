using System.Text.Json.Nodes;
using Engine;
using Engine.Headless;

namespace NativeSide.Tests;

/// <summary>A clock the tests move by hand.</summary>
public sealed class TestClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>A headless stage with the desktop native side attached, and every native answer it sent,
/// summed up as "Method kind-or-pay-id status" (or "Method text" for plain texts).</summary>
public sealed class NativeFixture : IDisposable
{
    private readonly bool _ownsFolder;
    private readonly List<(string Method, string Text)> _answers = new();

    public NativeFixture(string? dataFolder = null, NativeSettings? settings = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "krq-native-" + Guid.NewGuid().ToString("N"));
        Stage = HeadlessStage.Create(540, 960, DataFolder);
        var font = new Font("fixed", [new FixedFont()], Stage.Backend.Graphics);
        Side = new DesktopNativeSide(Stage, (settings ?? new NativeSettings()) with { Font = () => font });
        Side.Link.Receiver = (method, text) => _answers.Add((method, text));
        Stage.Tick();
    }

    public string DataFolder { get; }
    public Stage Stage { get; }
    public DesktopNativeSide Side { get; }
    public IReadOnlyList<(string Method, string Text)> Raw => _answers;

    public object? Call(string method, params object?[] args) => Side.Link.Call(method, args);

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Stage.Tick();
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> have passed, and one more to deliver.</summary>
    public void Wait(double seconds) => Tick((int)Math.Ceiling(seconds * 60) + 1);

    /// <summary>The answers so far, summed up, and forgets them.</summary>
    public List<string> Take()
    {
        var taken = _answers.Select(a => Summary(a.Method, a.Text)).ToList();
        _answers.Clear();
        return taken;
    }

    public static string Summary(string method, string text)
    {
        JsonNode? json = null;
        try { json = JsonNode.Parse(text); } catch (System.Text.Json.JsonException) { }
        if (json is JsonObject o && o["mStatus"] is { } status)
            return $"{method} {(o["mPlaceId"] is { } place ? $"{o["mType"]}@{place}" : o["mPayId"]!.ToString())} {status}";
        if (json is JsonObject list && list["mValue"] is JsonArray items)
            return $"{method} [{string.Join(",", items.Select(i => $"{i!["mPayId"]}:{i["mStatus"]}"))}]";
        return $"{method} {text}";
    }

    public void Dispose()
    {
        Stage.Dispose();
        if (_ownsFolder && Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }
}
