namespace Engine.UI;

/// <summary>A list of listeners an element calls when something happens (a click, a value change).
/// A failing listener is logged and the rest still run; listeners may add or remove listeners while called.
/// A copied node tree gets its own empty event: listeners stay with the element they were added to.
/// A call runs over a snapshot kept until the listeners change, so raising an event allocates nothing.</summary>
public class UiEvent : ICloneOnInstantiate
{
    private readonly List<Action> _listeners = new();
    private Action[]? _snapshot;

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) { _listeners.Add(listener); _snapshot = null; }
    public void RemoveListener(Action listener) { _listeners.Remove(listener); _snapshot = null; }
    public void RemoveAllListeners() { _listeners.Clear(); _snapshot = null; }

    public object CloneForInstance() => new UiEvent();

    public void Invoke()
    {
        foreach (var listener in _snapshot ??= _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception ex) { EngineLog.Exception(ex, "A UI event listener failed"); }
        }
    }
}

/// <summary>A <see cref="UiEvent"/> whose listeners receive a value.</summary>
public class UiEvent<T> : ICloneOnInstantiate
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[]? _snapshot;

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) { _listeners.Add(listener); _snapshot = null; }
    public void RemoveListener(Action<T> listener) { _listeners.Remove(listener); _snapshot = null; }
    public void RemoveAllListeners() { _listeners.Clear(); _snapshot = null; }

    public object CloneForInstance() => new UiEvent<T>();

    public void Invoke(T value)
    {
        foreach (var listener in _snapshot ??= _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception ex) { EngineLog.Exception(ex, "A UI event listener failed"); }
        }
    }
}
