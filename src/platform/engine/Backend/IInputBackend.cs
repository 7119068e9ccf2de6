using System.Numerics;

namespace Engine;

/// <summary>The pointer as the backend sees it: position in window pixels (origin top-left).</summary>
public readonly record struct PointerSnapshot(Vector2 Position, bool Pressed, float Wheel);

/// <summary>Raw input devices: one pointer, the keyboard and typed text.</summary>
public interface IInputBackend
{
    PointerSnapshot ReadPointer();
    bool IsKeyDown(Key key);

    /// <summary>Characters typed since the last call.</summary>
    string ReadText();
}
