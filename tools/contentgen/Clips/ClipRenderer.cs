using ContentGen.Core;
using ContentGen.Pictures;

namespace ContentGen.Clips;

/// <summary>Renders a scene's frames and pipes them into ffmpeg as an H.264 clip.</summary>
public static class ClipRenderer
{
    public const int Width = 562, Height = 832, Fps = 24;
    public const float Seconds = 4.5f;

    // One thread and fixed settings keep the encoder's output identical from run to run; the format is named
    // because the clip is stored under a ".bytes" name.
    private const string Encoder = "-an -c:v libx264 -preset medium -crf 25 -pix_fmt yuv420p -threads 1 -x264-params threads=1:sliced-threads=0 -movflags +faststart -f mp4";

    public static void Write(MediaEntry clip, string path)
    {
        var scene = Scene.Create(clip.Style, clip.Seed);
        int frames = (int)(Seconds * Fps);
        Ffmpeg.Run($"-f rawvideo -pix_fmt rgba -s {Width}x{Height} -r {Fps}", Encoder, path, input =>
        {
            for (int f = 0; f < frames; f++)
            {
                using var bitmap = PictureRenderer.Render(scene, Width, Height, f / (float)Fps);
                input.Write(bitmap.GetPixelSpan());
            }
        });
    }
}
