using Engine;

namespace App.Scenes.Screens;

/// <summary>Captures laid out in a grid, each shrunk by a whole factor (box-averaged).</summary>
public static class ContactSheet
{
    private const int Gap = 4;

    public static ImageData Compose(IReadOnlyList<ImageData> shots, int columns, int scale)
    {
        if (shots.Count == 0) return new ImageData(1, 1);
        int cellW = shots[0].Width / scale, cellH = shots[0].Height / scale;
        int rows = (shots.Count + columns - 1) / columns;
        var sheet = new ImageData(columns * (cellW + Gap) + Gap, rows * (cellH + Gap) + Gap);
        sheet.Fill(Color.FromBytes(0x12, 0x24, 0x22));
        for (int i = 0; i < shots.Count; i++)
            Paste(sheet, Shrink(shots[i], scale, cellW, cellH), Gap + i % columns * (cellW + Gap), Gap + i / columns * (cellH + Gap));
        return sheet;
    }

    private static ImageData Shrink(ImageData image, int scale, int width, int height)
    {
        var small = new ImageData(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < scale; dy++)
                        for (int dx = 0; dx < scale; dx++)
                            sum += image.Pixels[((y * scale + dy) * image.Width + x * scale + dx) * 4 + c];
                    small.Pixels[(y * width + x) * 4 + c] = (byte)(sum / (scale * scale));
                }
        return small;
    }

    private static void Paste(ImageData sheet, ImageData cell, int left, int top)
    {
        for (int y = 0; y < cell.Height; y++)
            Array.Copy(cell.Pixels, y * cell.Width * 4, sheet.Pixels, ((top + y) * sheet.Width + left) * 4, cell.Width * 4);
    }
}
