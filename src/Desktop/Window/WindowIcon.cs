using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Zindle.Desktop;

/// <summary>
/// The game's icon, drawn in code: a toy car on a round island in the sea. The window uses it, and the
/// packages take the same picture for their desktop entries (see <see cref="Export"/>).
/// </summary>
public static class WindowIcon
{
    public const int Size = 256;

    /// <summary>A new picture; the caller unloads it.</summary>
    public static Image Draw()
    {
        Image img = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var sea = new Color(54, 160, 240, 255);
        var grass = new Color(132, 226, 96, 255);
        var rim = new Color(84, 176, 70, 255);
        // A rounded square of sea: four corner discs and two bars.
        const int r = 48;
        foreach ((int x, int y) in new[] { (r, r), (Size - r, r), (r, Size - r), (Size - r, Size - r) })
            Raylib.ImageDrawCircle(ref img, x, y, r, sea);
        Raylib.ImageDrawRectangle(ref img, r, 0, Size - 2 * r, Size, sea);
        Raylib.ImageDrawRectangle(ref img, 0, r, Size, Size - 2 * r, sea);
        Raylib.ImageDrawCircle(ref img, Size / 2, Size / 2 + 8, 100, rim);
        Raylib.ImageDrawCircle(ref img, Size / 2, Size / 2, 96, grass);
        DrawCar(ref img, new Vector2(Size / 2f, Size / 2f));
        return img;
    }

    private static void DrawCar(ref Image img, Vector2 c)
    {
        var body = new Color(232, 58, 64, 255);
        var dark = new Color(40, 40, 52, 255);
        var glass = new Color(190, 230, 255, 255);
        var light = new Color(255, 236, 120, 255);
        // Seen from above, nose up.
        foreach (int dx in new[] { -46, 30 })
            foreach (int dy in new[] { -52, 26 })
                Raylib.ImageDrawRectangle(ref img, (int)c.X + dx, (int)c.Y + dy, 16, 30, dark);
        Raylib.ImageDrawRectangle(ref img, (int)c.X - 34, (int)c.Y - 66, 68, 126, body);
        Raylib.ImageDrawRectangle(ref img, (int)c.X - 24, (int)c.Y - 34, 48, 26, glass);
        Raylib.ImageDrawRectangle(ref img, (int)c.X - 24, (int)c.Y + 22, 48, 16, glass);
        Raylib.ImageDrawRectangle(ref img, (int)c.X - 30, (int)c.Y - 66, 14, 8, light);
        Raylib.ImageDrawRectangle(ref img, (int)c.X + 16, (int)c.Y - 66, 14, 8, light);
    }

    /// <summary>Sets the icon of the open window.</summary>
    public static void Apply()
    {
        Image img = Draw();
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }

    /// <summary>Writes the icon as PNG (needs no window); false when the file could not be written.</summary>
    /// <summary>The sizes an icon theme's hicolor folders hold for the game.</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>
    /// Writes the icon at every <see cref="ThemeSizes"/> size as <c>DIR/hicolor/NxN/apps/zindle.png</c>, and as
    /// <c>DIR/zindle.ico</c> (PNG entries of 16 to 256 pixels) for Windows.
    /// </summary>
    public static bool ExportTheme(string dir)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var icoEntries = new List<(int size, byte[] png)>();
        foreach (int size in ThemeSizes)
        {
            string folder = Path.Combine(dir, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, "zindle.png");
            Image img = Draw();
            Raylib.ImageResize(ref img, size, size);
            bool ok = Raylib.ExportImage(img, file);
            Raylib.UnloadImage(img);
            if (!ok) return false;
            if (size <= 256) icoEntries.Add((size, File.ReadAllBytes(file)));
        }
        File.WriteAllBytes(Path.Combine(dir, "zindle.ico"), IcoFile.Of(icoEntries));
        return true;
    }

    public static bool Export(string file)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image img = Draw();
        bool ok = Raylib.ExportImage(img, file);
        Raylib.UnloadImage(img);
        return ok;
    }
}
