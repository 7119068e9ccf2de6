using System.Collections;
using Engine;

namespace KRQFramework;

public static partial class UIUtils
{
    private const string CaptureFolder = "CacheImage";
    private const string DefaultCaptureName = "screenShot";

    /// <summary>A routine for the caller to run: at the end of the frame, captures the screen area of the UI
    /// rectangle (through the entry's UI camera) and saves it. A missing rectangle captures nothing.</summary>
    public static IEnumerator CaptureKRQScreenShot(Node? rectT, string name = DefaultCaptureName)
    {
        yield return WaitEndOfFrame.Instance;
        if (rectT.IsAlive()) CaptureKRQScreenShot(GetScreenCoordinates(rectT, KRQGameEntryBase.UICamera), name);
    }

    public static Texture? CaptureKRQScreenShot(RectF rect, string name = DefaultCaptureName) => CaptureKRQScreenShot(rect, true, name);

    /// <summary>The screen area (pixels, origin bottom-left, clamped to the screen) as a texture the caller owns,
    /// saved as "CacheImage/{name}.png" under the read-write folder when <paramref name="save"/> is set.
    /// An area outside the screen gives null; a name that is not a plain file name, or a failed write, is
    /// logged and the texture is still returned.</summary>
    public static Texture? CaptureKRQScreenShot(RectF rect, bool save, string name = DefaultCaptureName) =>
        Capture(CurrentStage(), rect, save, name);

    /// <summary>What the camera renders (the whole scene drawn off screen), cut to the area and saved.</summary>
    public static Texture? CaptureCamera(Node? camera, RectF rect, string name = DefaultCaptureName) =>
        Capture(camera?.Stage ?? CurrentStage(), rect, true, name);

    private static Texture? Capture(Stage stage, RectF rect, bool save, string name)
    {
        var screen = stage.Screen;
        var area = rect.Intersect(new RectF(0, 0, screen.Width, screen.Height));
        int x = (int)area.X, y = (int)area.Y, width = (int)area.Width, height = (int)area.Height;
        if (width <= 0 || height <= 0)
        {
            UKRQDebug.Error($"Screen capture: the area {rect} lies outside the {screen.Width} x {screen.Height} screen; nothing is captured.");
            return null;
        }
        var whole = ScreenCapture.Capture(stage);
        var cut = new ImageData(width, height);
        // Image rows run top to bottom, screen y bottom to top.
        int top = whole.Height - (y + height);
        for (int row = 0; row < height; row++)
            Array.Copy(whole.Pixels, ((top + row) * whole.Width + x) * 4, cut.Pixels, row * width * 4, width * 4);
        var texture = Texture.FromImage(stage.Backend.Graphics, cut, name, keepReadable: true);
        if (save) Save(stage, cut, name);
        return texture;
    }

    private static void Save(Stage stage, ImageData image, string name)
    {
        if (!IsPlainFileName(name))
        {
            UKRQDebug.Error($"Screen capture: '{name}' is not a plain file name; the capture is not saved.");
            return;
        }
        try
        {
            string path = KRQFileUtils.GetReadWritePath(CaptureFolder) + name + ".png";
            var png = stage.Backend.Images.Encode(image, ImageFormat.Png, 100, out var error) ?? throw new IOException(error);
            File.WriteAllBytes(path, png);
            UKRQDebug.Log("Took a screenshot of an image: " + path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            UKRQDebug.Error($"Screen capture '{name}' could not be saved: {ex.Message}");
        }
    }

    private static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(['/', '\\', '\0']) < 0 && name != "." && name != ".." && !name.Contains("..");

    private static Stage CurrentStage() => Stage.Current ?? throw new InvalidOperationException("No stage is running.");
}
