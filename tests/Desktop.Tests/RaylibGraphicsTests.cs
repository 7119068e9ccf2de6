using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Tests;

/// <summary>A private X server and the one window a process can have, for the renderer tests.</summary>
public sealed class VirtualDisplayWindow : IDisposable
{
    private readonly Process _server;

    public VirtualDisplayWindow()
    {
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 800x600x24 -nolisten tcp") { RedirectStandardOutput = true };
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started.");
        try
        {
            var display = _server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display number.");
            // The window library reads the C environment, which Environment.SetEnvironmentVariable leaves alone.
            setenv("DISPLAY", ":" + display.Trim(), 1);
            Backend = DesktopBackend.Open(new WindowSettings(200, 300, "renderer test"));
        }
        catch
        {
            _server.Kill();
            throw;
        }
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    public DesktopBackend Backend { get; }

    public void Dispose()
    {
        Backend.Dispose();
        _server.Kill();
        _server.WaitForExit();
    }
}

public sealed class RaylibGraphicsTests(VirtualDisplayWindow window) : IClassFixture<VirtualDisplayWindow>
{
    private RaylibGraphics Graphics => window.Backend.Graphics;

    private static QuadVertex[] Quad(float x, float y, float w, float h, Color color) =>
    [
        new(new Vector2(x, y), Vector2.Zero, color),
        new(new Vector2(x + w, y), new Vector2(1, 0), color),
        new(new Vector2(x + w, y + h), Vector2.One, color),
        new(new Vector2(x, y + h), new Vector2(0, 1), color),
    ];

    private static (byte R, byte G, byte B, byte A) At(ImageData image, int x, int y) => image.GetPixel(x, y).ToBytes();

    [Fact]
    public void A_render_target_reads_back_top_row_first_with_clips_and_opaque_alpha()
    {
        using var target = Graphics.CreateRenderTarget(64, 32);
        Graphics.BeginFrame(target, Color.Blue);
        Graphics.DrawQuads(null, Quad(0, 0, 16, 8, Color.Red), null);
        // Clipped to its right half.
        Graphics.DrawQuads(null, Quad(32, 16, 32, 16, Color.Green), new PixelRect(48, 0, 16, 32));
        Graphics.DrawQuads(null, Quad(0, 24, 8, 8, Color.White.WithAlpha(0.5f)), null);
        Graphics.EndFrame();
        var image = Graphics.ReadPixels(target);

        Assert.Equal((64, 32), (image.Width, image.Height));
        Assert.Equal((255, 0, 0, 255), At(image, 2, 2));
        Assert.Equal((0, 0, 255, 255), At(image, 2, 12));
        Assert.Equal((0, 0, 255, 255), At(image, 40, 24));
        Assert.Equal((0, 255, 0, 255), At(image, 56, 24));
        var (r, _, b, a) = At(image, 4, 28);
        Assert.InRange(r, 120, 135);
        Assert.InRange(b, 250, 255);
        Assert.Equal(255, a);
    }

    [Fact]
    public void A_whole_batch_draws_from_one_texture_with_its_coordinates()
    {
        // Left half red, right half green.
        var pixels = new byte[4 * 2 * 4];
        for (int i = 0; i < 8; i++)
        {
            bool left = i % 4 < 2;
            pixels[i * 4] = (byte)(left ? 255 : 0);
            pixels[i * 4 + 1] = (byte)(left ? 0 : 255);
            pixels[i * 4 + 3] = 255;
        }
        using var texture = Graphics.CreateTexture(4, 2, pixels);
        using var target = Graphics.CreateRenderTarget(40, 10);
        var quads = new List<QuadVertex>();
        for (int i = 0; i < 4; i++)
        {
            // Each quad samples only the texture's left or right half.
            float u0 = i % 2 == 0 ? 0f : 0.5f;
            foreach (var v in Quad(i * 10, 0, 10, 10, Color.White))
                quads.Add(v with { Uv = new Vector2(u0 + (v.Uv.X > 0 ? 0.5f : 0f), v.Uv.Y) });
        }
        Graphics.BeginFrame(target, Color.Black);
        Graphics.DrawQuads(texture, quads.ToArray(), null);
        Graphics.EndFrame();
        var image = Graphics.ReadPixels(target);

        Assert.Equal((255, 0, 0, 255), At(image, 5, 5));
        Assert.Equal((0, 255, 0, 255), At(image, 15, 5));
        Assert.Equal((255, 0, 0, 255), At(image, 25, 5));
        Assert.Equal((0, 255, 0, 255), At(image, 35, 5));
    }

    [Fact]
    public void Batches_longer_than_one_call_draw_every_quad_frame_after_frame()
    {
        // One quad per pixel, 20,000 in one batch: more than one call holds, and more than the first buffer.
        const int width = 200, height = 100;
        using var target = Graphics.CreateRenderTarget(width, height);
        for (int frame = 0; frame < 2; frame++)
        {
            var quads = new QuadVertex[width * height * 4];
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Quad(x, y, 1, 1, Color.FromBytes((byte)x, (byte)y, (byte)(100 * frame))).CopyTo(quads, (y * width + x) * 4);
            Graphics.BeginFrame(target, Color.White);
            Graphics.DrawQuads(null, quads, null);
            Graphics.EndFrame();
            var image = Graphics.ReadPixels(target);
            int wrong = 0;
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (At(image, x, y) != ((byte)x, (byte)y, (byte)(100 * frame), (byte)255)) wrong++;
            Assert.True(wrong == 0, $"frame {frame}: {wrong} pixels wrong");
        }
    }

    private ITextureHandle Plain(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return Graphics.CreateTexture(1, 1, [r, g, b, a]);
    }

    [Fact]
    public void Textures_and_solid_colour_drawn_in_one_frame_keep_their_own_colours()
    {
        // Six textures, more than one call holds, each batch followed by a solid one.
        var colours = Enumerable.Range(0, 12).Select(i => Color.FromBytes((byte)(20 * i), (byte)(250 - 20 * i), (byte)(i % 2 * 200))).ToArray();
        var textures = Enumerable.Range(0, 6).Select(i => Plain(colours[2 * i])).ToArray();
        using var target = Graphics.CreateRenderTarget(120, 10);
        Graphics.BeginFrame(target, Color.Black);
        for (int i = 0; i < 12; i++)
            Graphics.DrawQuads(i % 2 == 0 ? textures[i / 2] : null, Quad(i * 10, 0, 10, 10, i % 2 == 0 ? Color.White : colours[i]), null);
        Graphics.EndFrame();
        var image = Graphics.ReadPixels(target);
        foreach (var texture in textures) texture.Dispose();

        Assert.Equal(colours.Select(c => c.ToBytes()), Enumerable.Range(0, 12).Select(i => At(image, i * 10 + 5, 5)));
        Assert.Equal(2, Graphics.DeviceCallsLastFrame);
    }

    [Fact]
    public void Each_frame_binds_its_textures_afresh()
    {
        using var target = Graphics.CreateRenderTarget(10, 10);
        (byte, byte, byte, byte) Draw(ITextureHandle texture)
        {
            Graphics.BeginFrame(target, Color.Black);
            Graphics.DrawQuads(texture, Quad(0, 0, 10, 10, Color.White), null);
            Graphics.EndFrame();
            return At(Graphics.ReadPixels(target), 5, 5);
        }

        var red = Plain(Color.Red);
        Assert.Equal((255, 0, 0, 255), Draw(red));
        red.Dispose();
        // The freed name may come back for the next texture; an update binds its texture in passing.
        using var green = Plain(Color.Green);
        using var blue = Plain(Color.Blue);
        Assert.Equal((0, 255, 0, 255), Draw(green));
        Graphics.UpdateTexture(blue, 0, 0, 1, 1, [0, 0, 255, 255]);
        Assert.Equal((0, 255, 0, 255), Draw(green));
    }

    [Theory]
    [InlineData(-1, -4, 16)]
    [InlineData(65536, 16384, 0)]
    public void A_texture_size_that_does_not_match_its_pixels_is_refused(int width, int height, int bytes) =>
        Assert.Throws<ArgumentException>(() => Graphics.CreateTexture(width, height, new byte[bytes]));

    [Fact]
    public void Texture_updates_land_in_their_region()
    {
        using var texture = Graphics.CreateTexture(2, 2, new byte[16]);
        Graphics.UpdateTexture(texture, 1, 1, 1, 1, [10, 20, 30, 255]);
        using var target = Graphics.CreateRenderTarget(2, 2);
        Graphics.BeginFrame(target, Color.Clear);
        Graphics.DrawQuads(texture, Quad(0, 0, 2, 2, Color.White), null);
        Graphics.EndFrame();
        var image = Graphics.ReadPixels(target);
        Assert.Equal((10, 20, 30, 255), At(image, 1, 1));
        Assert.Equal(0, At(image, 0, 0).A);
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.UpdateTexture(texture, 1, 1, 2, 2, new byte[16]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.UpdateTexture(texture, int.MaxValue, 0, 1, 1, new byte[4]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.UpdateTexture(texture, 0, int.MaxValue, 1, 1, new byte[4]));
    }

    private ImageData DrawGrayStrip(Material? material)
    {
        using var target = Graphics.CreateRenderTarget(100, 10);
        Graphics.BeginFrame(target, Color.Black);
        if (material is null) Graphics.DrawQuads(null, Quad(0, 0, 100, 10, Color.Gray), null);
        else Graphics.DrawQuads(null, Quad(0, 0, 100, 10, Color.Gray), null, material);
        Graphics.EndFrame();
        return Graphics.ReadPixels(target);
    }

    [Fact]
    public void The_flow_light_brightens_its_band_and_leaves_the_rest_as_it_is()
    {
        var light = new Material("KRQ/Flowlight");
        light.SetColor("_FlowlightColor", Color.White);
        // The band's centre sits halfway across: moving time x speed x 0.1 = 0.5 of its span of 1.2, less its length 0.1.
        foreach (var (name, value) in new[] { ("_Power", 1f), ("_MoveSpeed", 5f), ("_MoveTime", 1f), ("_Lengthlitandlar", 0.1f),
            ("_WidthRate", 1f), ("_HeightRate", 1f) })
            light.SetFloat(name, value);
        var plain = DrawGrayStrip(null);
        var lit = DrawGrayStrip(light);
        Assert.True(lit.GetPixel(50, 5).ToBytes().R > plain.GetPixel(50, 5).ToBytes().R + 60);
        Assert.Equal(plain.GetPixel(3, 5).ToBytes(), lit.GetPixel(3, 5).ToBytes());
    }

    [Fact]
    public void An_outline_rings_its_glyph_and_samples_only_inside_the_glyph_box()
    {
        // An 8 x 8 page: a neighbour's texels in column 0, the glyph in columns 3-4, the glyph's box columns 2-5.
        var pixels = new byte[8 * 8 * 4];
        for (int y = 0; y < 8; y++)
            foreach (int x in new[] { 0, 3, 4 }) pixels.AsSpan((y * 8 + x) * 4, 4).Fill(255);
        using var page = Graphics.CreateTexture(8, 8, pixels);
        var outline = new Material("KRQ/Outline");
        outline.SetColor("_OutlineColor", Color.Red);
        // The quad grew a quarter of the page each side of its box, so the outline reaches a quarter of the page.
        var quad = Quad(0, 0, 80, 10, Color.White);
        MeshVertex Vertex(int i) => new(quad[i].Position, quad[i].Uv, quad[i].Color, new Vector2(0.25f, 0), new Vector2(0.75f, 1));
        using var target = Graphics.CreateRenderTarget(80, 10);
        Graphics.BeginFrame(target, Color.Black);
        Graphics.DrawTriangles(page, [Vertex(0), Vertex(1), Vertex(2), Vertex(0), Vertex(2), Vertex(3)], null, outline);
        Graphics.EndFrame();
        var image = Graphics.ReadPixels(target);
        Assert.Equal((255, 255, 255), (At(image, 40, 5).R, At(image, 40, 5).G, At(image, 40, 5).B));
        Assert.Equal((255, 0, 0), (At(image, 22, 5).R, At(image, 22, 5).G, At(image, 22, 5).B));
        // Over the neighbour's texels: no white of its own (at most the ring's filtered edge).
        Assert.Equal((0, 0), (At(image, 5, 5).G, At(image, 5, 5).B));
        Assert.True(At(image, 5, 5).R < 64);
    }

    [Fact]
    public void An_unknown_shader_draws_as_default_and_is_warned_about_once()
    {
        using var log = new TestSupport.LogCapture();
        var unknown = new Material("KRQ/NoSuchShader");
        var plain = DrawGrayStrip(null);
        var first = DrawGrayStrip(unknown);
        DrawGrayStrip(unknown);
        Assert.Equal(plain.GetPixel(50, 5).ToBytes(), first.GetPixel(50, 5).ToBytes());
        Assert.Single(log.At(LogLevel.Warning), line => line.Contains("KRQ/NoSuchShader"));
    }

    [Fact]
    public void A_landscape_window_draws_into_a_centred_portrait_viewport()
    {
        var win = window.Backend.Window;
        Raylib_cs.Raylib.SetWindowSize(400, 300);
        for (int i = 0; i < 100 && win.FramebufferWidth != 400; i++)
        {
            Thread.Sleep(10);
            win.PollEvents();
        }
        Assert.Equal(new Viewport(87, 0, 225, 300), win.Viewport);
        Assert.Equal((225, 300), (win.Width, win.Height));
        // The GL drawable follows the new size from the next buffer swap on.
        win.Present(0);

        Graphics.BeginFrame(null, Color.Blue);
        Graphics.DrawQuads(null, Quad(0, 0, 10, 10, Color.Red), null);
        Graphics.DrawQuads(null, Quad(0, 0, 225, 300, Color.Green), new PixelRect(215, 290, 50, 50));
        Graphics.EndFrame();
        var image = Graphics.ReadPixels(null);
        win.Present(0);

        Assert.Equal((225, 300), (image.Width, image.Height));
        Assert.Equal((255, 0, 0, 255), At(image, 5, 5));
        Assert.Equal((0, 0, 255, 255), At(image, 100, 150));
        Assert.Equal((0, 255, 0, 255), At(image, 220, 295));
        Assert.Equal((0, 0, 255, 255), At(image, 210, 295));
    }
}
