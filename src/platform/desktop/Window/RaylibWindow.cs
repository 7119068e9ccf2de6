using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Size and title of the window opened at start.</summary>
public sealed record WindowSettings(int Width = 540, int Height = 960, string Title = "KRQ Mahjong");

/// <summary>The native window. The engine sees only the letterboxed <see cref="Viewport"/>: its size is the
/// drawable size and pointer positions are relative to its top-left corner.</summary>
public sealed class RaylibWindow : IWindowBackend, IDisposable
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastPresent;
    private bool _open;

    /// <summary>Opens the window; throws when no display can be reached.</summary>
    public RaylibWindow(WindowSettings settings)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (is a display available?).");
        _open = true;
        Raylib.SetWindowMinSize(180, 320);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Refresh();
    }

    /// <summary>Where the game draws, in framebuffer pixels.</summary>
    public Viewport Viewport { get; private set; }

    /// <summary>The whole framebuffer, bars included.</summary>
    public int FramebufferWidth { get; private set; }
    public int FramebufferHeight { get; private set; }

    public int Width => Viewport.Width;
    public int Height => Viewport.Height;
    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool NeedsRedraw { get; private set; } = true;

    public void PollEvents()
    {
        Raylib.PollInputEvents();
        if (Raylib.IsWindowResized()) NeedsRedraw = true;
        Refresh();
    }

    public void Present(int targetFrameRate, bool frameDrawn = true)
    {
        if (frameDrawn)
        {
            Raylib.SwapScreenBuffer();
            NeedsRedraw = false;
        }
        if (targetFrameRate > 0)
        {
            double remaining = 1.0 / targetFrameRate - (_clock.Elapsed.TotalSeconds - _lastPresent);
            // The library's wait spins its last stretch for precision; a still frame has nothing to be precise about.
            if (remaining > 0 && frameDrawn) Raylib.WaitTime(remaining);
            else if (remaining > 0) Thread.Sleep(TimeSpan.FromSeconds(remaining));
        }
        _lastPresent = _clock.Elapsed.TotalSeconds;
    }

    private void Refresh()
    {
        FramebufferWidth = Math.Max(1, Raylib.GetRenderWidth());
        FramebufferHeight = Math.Max(1, Raylib.GetRenderHeight());
        Viewport = Letterbox.Fit(FramebufferWidth, FramebufferHeight);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
