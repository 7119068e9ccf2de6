using Engine;
using Raylib_cs;

namespace Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 540)] // portrait: the whole window
    [InlineData(300, 1000, 0, 300)] // taller than a phone: the canvas scaler adapts, no bars
    [InlineData(768, 1024, 0, 768)] // exactly the widest shape the UI takes
    [InlineData(1920, 1080, 555, 810)] // landscape: a centred 3:4 column
    [InlineData(1000, 1000, 125, 750)]
    public void Bars_appear_only_left_and_right_of_windows_wider_than_three_by_four(int w, int h, int x, int width)
    {
        var viewport = Letterbox.Fit(w, h);
        Assert.Equal(new Viewport(x, 0, width, h), viewport);
    }

    [Fact]
    public void A_minimised_window_still_has_a_drawable_pixel() =>
        Assert.Equal(new Viewport(0, 0, 1, 1), Letterbox.Fit(0, 0));
}

public sealed class AudioFormatTests
{
    [Theory]
    [InlineData("RIFF\0\0\0\0WAVEfmt ", ".wav")]
    [InlineData("OggS\0\u0002", ".ogg")]
    [InlineData("ID3\u0004\0", ".mp3")]
    [InlineData("\u00FF\u00FB\u0090\u0044", ".mp3")]
    [InlineData("RIFF\0\0\0\0AVI LIST", null)]
    [InlineData("\u00FF\u00E0", null)] // reserved layer bits
    [InlineData("", null)]
    public void Clips_are_recognised_by_their_bytes(string header, string? expected) =>
        Assert.Equal(expected, AudioFormat.Sniff(header.Select(c => (byte)c).ToArray()));
}

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_maps_to_its_own_device_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        var mapped = keys.Select(KeyMap.ToRaylib).ToArray();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(keys.Length, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.Q, KeyMap.ToRaylib(Key.Q));
        Assert.Equal(KeyboardKey.Seven, KeyMap.ToRaylib(Key.Digit7));
        Assert.Equal(KeyboardKey.F11, KeyMap.ToRaylib(Key.F11));
    }
}
