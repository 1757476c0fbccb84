namespace Zindle.Desktop.Tests;

/// <summary>The glyph atlases kept between runs: the next start draws the same pixels from them, and a damaged file is made again.</summary>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Window")]
public class GlyphCacheWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zindle-glyphcache-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private Picture Run(string name)
    {
        string png = Path.Combine(dir, name + ".png");
        using VirtualDisplay display = VirtualDisplay.Open();
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        // A fixed scale: the picture must not depend on how fast this machine drew the first frames.
        string args = $"\"{ZindleProgram.Locate()}\" --fixed-frame-time --frames 20 --seed 1 --render-scale 100 --data-dir \"{Path.Combine(dir, "data")}\" --screenshot \"{png}\"";
        (int code, string output) = ZindleProgram.Run("dotnet", args, env, TimeSpan.FromMinutes(3));
        Assert.True(code == 0, $"the program ended with {code}: {output}");
        return new Picture(png);
    }

    [Fact]
    public void A_start_from_kept_atlases_draws_the_same_and_a_damaged_one_is_made_again_the_same()
    {
        Picture made = Run("made");
        string[] files = Directory.GetFiles(Path.Combine(dir, "data", "cache"), "glyphs-*.bin");
        Assert.NotEmpty(files);
        var whole = files.ToDictionary(f => f, File.ReadAllBytes);

        Assert.Equal(made.Samples, Run("read").Samples);

        string first = files[0];
        byte[] b = (byte[])whole[first].Clone();
        b[^100] ^= 1;
        File.WriteAllBytes(first, b);
        File.WriteAllBytes(files[^1], whole[files[^1]][..(whole[files[^1]].Length / 2)]);
        Assert.Equal(made.Samples, Run("damaged").Samples);
        foreach ((string f, byte[] bytes) in whole) Assert.Equal(bytes, File.ReadAllBytes(f));
    }
}
