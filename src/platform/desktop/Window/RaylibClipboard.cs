using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The window system's clipboard, reached through the open window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }
}
