namespace Engine;

/// <summary>The text clipboard of the device.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>A clipboard inside the process: what runs without a window system (tests) uses it.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
