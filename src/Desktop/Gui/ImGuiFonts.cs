using System.Runtime.InteropServices;
using ImGuiNET;
using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// The immediate-mode GUI's font atlas: the display font for Latin with the fallback font merged in for
/// everything else, baked at each pixel size in use. Only the code points in use are baked: a text with a new
/// code point or size marks the atlas, and it is built again before the next GUI frame.
/// </summary>
internal sealed unsafe class ImGuiFonts : IDisposable
{
    public const int BaseSize = 20;
    private const int MinSize = 8;
    private const int MaxSize = 96;
    // A bound on the atlas: past it, new code points show as the fallback mark.
    private const int MaxCodePoints = 6000;

    private readonly string? primaryPath = Existing(Path.Combine("fonts", FontLibrary.SemiBold + ".ttf"));
    private readonly string? fallbackPath = Existing(Path.Combine("fonts", "DroidSansFallbackFull.ttf"));
    private readonly SortedSet<int> codePoints = [];
    private readonly SortedSet<int> sizes = [BaseSize];
    private readonly Dictionary<int, ImFontPtr> fonts = [];
    private readonly HashSet<string> seen = [];
    private readonly Func<IntPtr, int, int, IntPtr> upload;
    private Texture2D texture;
    private bool dirty = true;

    /// <summary><paramref name="upload"/> turns the atlas pixels (RGBA, width, height) into a texture id; the window's GPU by default.</summary>
    public ImGuiFonts(Func<IntPtr, int, int, IntPtr>? upload = null)
    {
        this.upload = upload ?? Upload;
        for (int c = 0x20; c <= 0xFF; c++) codePoints.Add(c);
    }

    /// <summary>Sizes baked in the atlas now.</summary>
    public IReadOnlyCollection<int> BakedSizes => fonts.Keys;

    /// <summary>Makes sure <paramref name="text"/> can be drawn at <paramref name="size"/> from the next frame on.</summary>
    public void Note(string text, float size)
    {
        int px = Snap(size);
        if (sizes.Add(px)) dirty = true;
        // Changing texts would grow the memo for ever; starting it over only costs a rescan.
        if (seen.Count > 20000) seen.Clear();
        if (text.Length == 0 || !seen.Add(text)) return;
        foreach (char c in text)
        {
            // The atlas holds 16-bit code points only.
            if (char.IsSurrogate(c) || c < 0x20 || codePoints.Count >= MaxCodePoints) continue;
            if (codePoints.Add(c)) dirty = true;
        }
    }

    /// <summary>The font baked nearest to <paramref name="size"/>; call between frames' builds only.</summary>
    public ImFontPtr Get(float size)
    {
        int px = Snap(size);
        if (fonts.TryGetValue(px, out ImFontPtr f)) return f;
        int best = fonts.Keys.MinBy(k => Math.Abs(k - px));
        return fonts[best];
    }

    /// <summary>Builds the atlas again when texts since the last build asked for more; before a GUI frame.</summary>
    public void Rebuild()
    {
        if (!dirty) return;
        dirty = false;
        ImFontAtlasPtr atlas = ImGui.GetIO().Fonts;
        atlas.Clear();
        fonts.Clear();
        var ranges = new List<IntPtr>();
        try
        {
            foreach (int px in sizes) fonts[px] = AddSize(atlas, px, ranges);
            atlas.GetTexDataAsRGBA32(out IntPtr pixels, out int width, out int height, out _);
            atlas.SetTexID(upload(pixels, width, height));
        }
        finally
        {
            // The texture holds the glyphs now; the font files and ranges were only for the build.
            atlas.ClearInputData();
            atlas.ClearTexData();
            foreach (IntPtr r in ranges) Marshal.FreeHGlobal(r);
        }
    }

    private ImFontPtr AddSize(ImFontAtlasPtr atlas, int px, List<IntPtr> ranges)
    {
        if (primaryPath == null && fallbackPath == null)
        {
            ImFontConfigPtr d = ImGuiNative.ImFontConfig_ImFontConfig();
            d.SizePixels = px;
            ImFontPtr builtIn = atlas.AddFontDefault(d);
            d.Destroy();
            return builtIn;
        }
        ImFontPtr font = default;
        bool first = true;
        foreach (string path in new[] { primaryPath, fallbackPath }.OfType<string>())
        {
            ImFontConfigPtr cfg = ImGuiNative.ImFontConfig_ImFontConfig();
            cfg.OversampleH = 1;
            cfg.OversampleV = 1;
            cfg.PixelSnapH = true;
            cfg.MergeMode = !first;
            IntPtr r = Ranges(path == primaryPath ? codePoints.Where(c => c <= 0xFF) : codePoints);
            ranges.Add(r);
            ImFontPtr added = atlas.AddFontFromFileTTF(path, px, cfg, r);
            cfg.Destroy();
            if (first) font = added;
            first = false;
        }
        return font;
    }

    // Pairs of first and last code point, closed by a zero, as the atlas reads them.
    private static IntPtr Ranges(IEnumerable<int> wanted)
    {
        var pairs = new List<ushort>();
        int start = -1, last = -1;
        foreach (int c in wanted)
        {
            if (c == last + 1 && start >= 0) { last = c; continue; }
            if (start >= 0) pairs.AddRange([(ushort)start, (ushort)last]);
            start = last = c;
        }
        if (start >= 0) pairs.AddRange([(ushort)start, (ushort)last]);
        pairs.Add(0);
        IntPtr mem = Marshal.AllocHGlobal(pairs.Count * sizeof(ushort));
        var span = new Span<ushort>((void*)mem, pairs.Count);
        pairs.ToArray().CopyTo(span);
        return mem;
    }

    private IntPtr Upload(IntPtr pixels, int width, int height)
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        var image = new Image
        {
            Data = (void*)pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return (IntPtr)texture.Id;
    }

    private static int Snap(float size) => float.IsFinite(size) ? Math.Clamp((int)MathF.Round(size, MidpointRounding.AwayFromZero), MinSize, MaxSize) : BaseSize;

    private static string? Existing(string relative)
    {
        string path = AssetPaths.Resolve(relative);
        return File.Exists(path) ? path : null;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
