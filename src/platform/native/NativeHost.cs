using Engine;

namespace NativeSide;

/// <summary>The native side's place on the stage: a node "Native Side" with a canvas above every other
/// (its overlays cover the game), and the real-time timers of its delayed answers.</summary>
public sealed class NativeHost : Behaviour
{
    public const string NodeName = "Native Side";
    /// <summary>Above any canvas the game sorts.</summary>
    public const int SortingOrder = 30000;
    private readonly List<(double Due, Action Action)> _timers = new();

    internal static NativeHost Create(Stage stage)
    {
        var node = new Node(NodeName);
        node.SetParent(stage.Root);
        var scaler = node.AddBehaviour<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = node.AddBehaviour<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        return node.AddBehaviour<NativeHost>();
    }

    /// <summary>Timers still to run.</summary>
    public int PendingCount => _timers.Count;

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of real time have passed (at once
    /// for 0 or less): native answers keep coming while the game is paused.</summary>
    public void After(double seconds, Action action)
    {
        if (seconds <= 0) action();
        else _timers.Add((Stage!.Time.RealTime + seconds, action));
    }

    protected override void Update()
    {
        double now = Stage!.Time.RealTime;
        for (int i = 0; i < _timers.Count;)
        {
            if (_timers[i].Due > now) { i++; continue; }
            var action = _timers[i].Action;
            _timers.RemoveAt(i);
            try { action(); }
            catch (Exception ex) { EngineLog.Exception(ex, "A native side timer failed"); }
        }
    }
}
