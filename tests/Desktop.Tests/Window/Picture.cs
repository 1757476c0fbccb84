using Raylib_cs;

namespace Zindle.Desktop.Tests;

/// <summary>The pixels of a PNG, read on a grid (every <see cref="Step"/> pixels) to keep the checks quick.</summary>
internal sealed class Picture
{
    public const int Step = 2;

    public int Width { get; }
    public int Height { get; }
    /// <summary>Sampled pixels: x, y (top-left origin) and colour.</summary>
    public List<(int x, int y, byte r, byte g, byte b)> Samples { get; } = [];

    public Picture(string path)
    {
        Raylib_cs.Image img = Raylib.LoadImage(path);
        try
        {
            Width = img.Width;
            Height = img.Height;
            for (int y = 0; y < Height; y += Step)
                for (int x = 0; x < Width; x += Step)
                {
                    Raylib_cs.Color c = Raylib.GetImageColor(img, x, y);
                    Samples.Add((x, y, c.R, c.G, c.B));
                }
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    public static float Luminance(byte r, byte g, byte b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;
}
