namespace AppKit;

/// <summary>Base of every application component: created once, registered with the <see cref="AppHost"/>
/// and driven by it every frame.</summary>
public abstract class AppComponent
{
    /// <summary>The host this component is registered with; null until registration.</summary>
    public AppHost? Host { get; private set; }

    internal void Attach(AppHost host)
    {
        if (Host is not null) throw new InvalidOperationException($"{GetType().Name} is already registered.");
        Host = host;
        OnRegistered();
    }

    /// <summary>Queues the event on the host's event hub; without a hub the pooled arguments go straight back.</summary>
    protected void FireEvent(AppEventArgs args)
    {
        if (Host?.Get<EventHub>() is { } events) events.Fire(this, args);
        else ReferencePool.Release(args);
    }

    /// <summary>Called once when the host registers this component; other components registered
    /// earlier can be looked up here.</summary>
    protected internal virtual void OnRegistered() { }

    /// <summary>Called once, at the end of the host's first frame, after every scene object has started.</summary>
    protected internal virtual void OnFirstFrameEnd() { }

    /// <summary>Called every frame with the scaled and the real seconds since the last frame.</summary>
    protected internal virtual void Update(float elapsed, float realElapsed) { }

    /// <summary>Called when the application quits, before shutdown.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>Called once when the framework shuts down, in reverse registration order.</summary>
    protected internal virtual void Shutdown() { }
}
