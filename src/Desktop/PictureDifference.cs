using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// How far two pictures of the same frame differ: the pixels where any colour channel differs by more than a
/// number of levels. A change meant to keep the look keeps that share small in same-seed pictures.
/// </summary>
public static class PictureDifference
{
    /// <summary>Pixels compared and those that differ by more than <paramref name="levels"/> in some channel.</summary>
    public readonly record struct Result(int Differing, int Total, int Largest)
    {
        public double Share => Total == 0 ? 0 : Differing / (double)Total;
    }

    /// <summary>Compares two RGBA pictures of the same size (alpha is left out: the window's pictures are opaque).</summary>
    public static Result Count(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, int levels)
    {
        if (a.Length != b.Length || a.Length % 4 != 0) throw new ArgumentException("The pictures are not of one size.");
        int differing = 0, largest = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            if (d > levels) differing++;
            largest = Math.Max(largest, d);
        }
        return new Result(differing, a.Length / 4, largest);
    }

    /// <summary>Reads two PNG files and compares them; an unreadable file or pictures of two sizes are an error of one line.</summary>
    public static Result Compare(string fileA, string fileB, int levels)
    {
        byte[] a = Read(fileA, out int wa, out int ha), b = Read(fileB, out int wb, out int hb);
        if ((wa, ha) != (wb, hb)) throw new InvalidOperationException($"the pictures are of two sizes: {fileA} is {wa} x {ha}, {fileB} is {wb} x {hb}.");
        return Count(a, b, levels);
    }

    private static unsafe byte[] Read(string file, out int width, out int height)
    {
        if (!File.Exists(file)) throw new InvalidOperationException($"no picture at {file}.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image img = Raylib.LoadImage(file);
        try
        {
            if (img.Data == null || img.Width <= 0) throw new InvalidOperationException($"{file} cannot be read as a picture.");
            width = img.Width;
            height = img.Height;
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(img.Data, width * height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
