using Engine;

namespace App.Scenes;

/// <summary>The colours the demo scenes share.</summary>
internal static class DemoColors
{
    public static readonly Color Felt = Color.FromBytes(0x17, 0x4a, 0x38);
    public static readonly Color Ink = Color.FromBytes(0x3e, 0x27, 0x14);
    public static readonly Color Muted = Color.FromBytes(0x3e, 0x27, 0x14, 0xb0);
    public static readonly Color Paper = Color.FromBytes(0xfb, 0xf4, 0xe2);
    public static readonly Color Box = Color.FromBytes(0xff, 0xfb, 0xf0);
    public static readonly Color Shade = Color.FromBytes(0xd9, 0xcc, 0xae);
    public static readonly Color Blue = Color.FromBytes(0x45, 0x7b, 0x9d);
    public static readonly Color Red = Color.FromBytes(0xe6, 0x39, 0x46);
    public static readonly Color Gold = Color.FromBytes(0xff, 0xc8, 0x3d);
    public static readonly Color Teal = Color.FromBytes(0x2a, 0x9d, 0x8f);
    public static readonly Color Orange = Color.FromBytes(0xf4, 0xa2, 0x61);
}
