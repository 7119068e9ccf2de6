using System.Numerics;

namespace Engine.Headless;

/// <summary>Scripted input: tests move and press the pointer, hold keys and type text. Positions are
/// window pixels with the origin at the top-left, as a real window reports them.</summary>
public sealed class HeadlessInput : IInputBackend
{
    private readonly HashSet<Key> _keys = new();
    private string _text = "";
    private float _wheel;

    public Vector2 Position { get; set; }
    public bool Pressed { get; set; }

    public void MoveTo(float x, float y) => Position = new Vector2(x, y);
    public void Press() => Pressed = true;
    public void Release() => Pressed = false;
    public void Scroll(float amount) => _wheel += amount;
    public void HoldKey(Key key) => _keys.Add(key);
    public void ReleaseKey(Key key) => _keys.Remove(key);
    public void Type(string text) => _text += text;

    public PointerSnapshot ReadPointer()
    {
        var snapshot = new PointerSnapshot(Position, Pressed, _wheel);
        _wheel = 0;
        return snapshot;
    }

    public bool IsKeyDown(Key key) => _keys.Contains(key);

    public string ReadText()
    {
        var text = _text;
        _text = "";
        return text;
    }
}
