/*
 * Runs the program headless and reads the line it prints about its start-up time. Parse checks the
 * form and the sums of that line and returns its figures; the test uses it on every run, first on
 * an empty data folder and then after each kind of damage to the sound cache. All runs share one
 * temporary folder, because the cache must survive from one to the next.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zindle.Desktop.Tests;

/// <summary>The start-up line: where the time to the first frame went; and the sound cache that shortens it, made again when damaged.</summary>
public class StartupLineTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zindle-startup-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The total and each step's share of a <c>start-up:</c> line, which must be one.</summary>
    public static (double total, List<(string step, double seconds)> steps) Parse(string output)
    {
        // Multiline mode lets the line stand anywhere in the output, and the optional \r accepts
        // Windows line ends, which $ alone would not.
        Match m = Regex.Match(output, @"(?m)^start-up: first frame (\d+\.\d{3}) s after the process started \((.*)\)\r?$");
        Assert.True(m.Success, output);
        var steps = m.Groups[2].Value.Split(", ").Select(part =>
        {
            Match s = Regex.Match(part, @"^([a-z ]+) (\d+\.\d{3})$");
            Assert.True(s.Success, part);
            return (s.Groups[1].Value, double.Parse(s.Groups[2].Value, CultureInfo.InvariantCulture));
        }).ToList();
        // Each printed figure can be off by half a millisecond. With five steps and the total that
        // makes six roundings, so the sum below may miss the total by 0.003 s.
        double total = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(total > 0, output);
        // The shares add up to the whole, to their rounding.
        Assert.Equal(total, steps.Sum(s => s.Item2), 0.0005 * (steps.Count + 1));
        return (total, steps);
    }

    [Fact]
    public void A_headless_start_prints_its_line_and_keeps_the_sounds_for_the_next_which_makes_a_damaged_file_again()
    {
        string cache = Path.Combine(dir, "cache", "sounds.bin");
        string Run()
        {
            (int code, string output) = ZindleProgram.Run("dotnet", $"\"{ZindleProgram.Locate()}\" --headless --frames 2 --seed 1 --data-dir \"{dir}\" --startup-stats",
                new Dictionary<string, string>(), TimeSpan.FromMinutes(2));
            Assert.True(code == 0, $"the program ended with {code}: {output}");
            return output;
        }

        (_, List<(string step, double seconds)> steps) = Parse(Run());
        Assert.Equal(["runtime", "command line", "world", "scene", "first frame"], steps.Select(s => s.step));
        Assert.True(File.Exists(cache), "no sound cache after the first start");
        // The first start's bytes are the reference: a remade cache must match them exactly, so
        // making the sounds has to give the same result every time.
        byte[] whole = File.ReadAllBytes(cache);

        // A file cut in half, one flipped bit near the end with the length unchanged, and foreign
        // text. Each round starts from a whole cache, since the round before ended by checking
        // that it was restored.
        foreach (Action<string> damage in new Action<string>[]
        {
            f => File.WriteAllBytes(f, whole[..(whole.Length / 2)]),
            f => { byte[] b = (byte[])whole.Clone(); b[^100] ^= 1; File.WriteAllBytes(f, b); },
            f => File.WriteAllText(f, "not sounds"),
        })
        {
            damage(cache);
            Parse(Run());
            Assert.Equal(whole, File.ReadAllBytes(cache));
        }
    }
}
