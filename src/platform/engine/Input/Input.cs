using System.Numerics;

namespace Engine;

/// <summary>Per-frame input state: the one pointer (screen pixels, origin bottom-left, y up), keys
/// held, pressed and released this frame, and text typed this frame.</summary>
public sealed class Input
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private readonly bool[] _down = new bool[s_keys.Length + 1];
    private readonly bool[] _previous = new bool[s_keys.Length + 1];
    private bool _wasPressed;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public float Wheel { get; private set; }
    public string TypedText { get; private set; } = "";

    public bool GetKey(Key key) => _down[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key] && !_previous[(int)key];
    public bool GetKeyUp(Key key) => !_down[(int)key] && _previous[(int)key];

    internal void Poll(IInputBackend backend, int screenHeight)
    {
        Array.Copy(_down, _previous, _down.Length);
        foreach (var key in s_keys) _down[(int)key] = backend.IsKeyDown(key);
        var pointer = backend.ReadPointer();
        var position = new Vector2(pointer.Position.X, screenHeight - pointer.Position.Y);
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerHeld = pointer.Pressed;
        PointerPressedThisFrame = pointer.Pressed && !_wasPressed;
        PointerReleasedThisFrame = !pointer.Pressed && _wasPressed;
        _wasPressed = pointer.Pressed;
        Wheel = pointer.Wheel;
        TypedText = backend.ReadText();
    }
}
