namespace Engine.UI;

/// <summary>A list of listeners an element calls when something happens (a click, a value change).
/// A failing listener is logged and the rest still run; listeners may add or remove listeners while called.</summary>
public class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception ex) { EngineLog.Exception(ex, "A UI event listener failed"); }
        }
    }
}

/// <summary>A <see cref="UiEvent"/> whose listeners receive a value.</summary>
public class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception ex) { EngineLog.Exception(ex, "A UI event listener failed"); }
        }
    }
}
