using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Base of nodes and behaviours: anything that can be destroyed and then compares as gone.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsGone { get; internal set; }
}

public static class EngineObjectExtensions
{
    /// <summary>Null-safe liveness test: false for null and for destroyed objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsGone;
}
