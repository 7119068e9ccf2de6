namespace Engine;

/// <summary>The native side as the engine reaches it: methods by name with int, float and text
/// arguments, each giving at once a bool, an int, a text or nothing.</summary>
public interface INativeSide
{
    /// <summary>Runs <paramref name="method"/>; null for a method without a direct answer (or an unknown one).</summary>
    object? Invoke(string method, IReadOnlyList<object?> args);
}

/// <summary>The game's line to the native side. Calls go by method name and answer at once; the native
/// side's later answers go back by method name with one text, delivered on the main thread in a frame after
/// the one they were sent in, in the order sent.</summary>
public sealed class NativeLink
{
    private readonly Queue<(string Method, string Text, long Frame)> _answers = new();
    private readonly Func<long> _frameCount;

    public NativeLink(INativeSide side, Func<long> frameCount)
    {
        Side = side;
        _frameCount = frameCount;
    }

    public INativeSide Side { get; }

    /// <summary>Takes the native side's answers: method name and text. Answers arriving while none is set are dropped (logged).</summary>
    public Action<string, string>? Receiver { get; set; }

    /// <summary>Answers sent and not delivered yet.</summary>
    public int PendingCount => _answers.Count;

    /// <summary>Calls a native method; a failure inside the native side is logged and answers null.</summary>
    public object? Call(string method, params object?[] args)
    {
        try { return Side.Invoke(method, args); }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"Native method '{method}' failed");
            return null;
        }
    }

    public bool CallBool(string method, params object?[] args) => Call(method, args) is true;

    public int CallInt(string method, params object?[] args) => Call(method, args) is int value ? value : 0;

    public string CallText(string method, params object?[] args) => Call(method, args) as string ?? "";

    /// <summary>The native side sends an answer; it reaches the receiver on a later frame.</summary>
    public void Answer(string method, string text) => _answers.Enqueue((method, text ?? "", _frameCount()));

    /// <summary>Delivers the answers sent before the current frame (the stage runs it once a frame).</summary>
    public void Deliver()
    {
        long frame = _frameCount();
        while (_answers.TryPeek(out var answer) && answer.Frame < frame)
        {
            _answers.Dequeue();
            if (Receiver is not { } receiver)
            {
                EngineLog.Warning($"Native answer '{answer.Method}' dropped: nothing receives native answers.");
                continue;
            }
            try { receiver(answer.Method, answer.Text); }
            catch (Exception ex) { EngineLog.Exception(ex, $"Native answer '{answer.Method}' failed"); }
        }
    }
}
