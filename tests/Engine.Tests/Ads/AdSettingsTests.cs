/*
 * Checks the ad network's credentials and its settings file. The credential tests pass strings
 * straight to AdCredentials, while the file tests write JSON into a temporary folder of their own,
 * call AdNetworkSettings.Load on that folder and delete it in a finally block. Load is expected to
 * answer with usable settings whatever it finds there, and WithFailRate then lays a command-line
 * value over the result.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Ads;

public class AdSettingsTests
{
    /// <summary>
    /// The first character may be a letter past f, as in the z row, but the 13 after it must be hex
    /// digits. Length is exact: 13 or 15 characters in all are refused, and null gives false rather
    /// than an exception.
    /// </summary>
    [Theory]
    [InlineData("a5f0c1d2e3b4a6", true)]
    [InlineData("z0000000000000", true)]
    [InlineData("5af0c1d2e3b4a6", false)]
    [InlineData("a5F0c1d2e3b4a6", false)]
    [InlineData("a5f0c1d2e3b4a", false)]
    [InlineData("a5f0c1d2e3b4a6f", false)]
    [InlineData("a5f0c1d2e3b4ag", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void An_app_id_is_a_lowercase_letter_and_13_lowercase_hex_digits(string? id, bool valid) =>
        Assert.Equal(valid, AdCredentials.IsAppId(id));

    /// <summary>
    /// The valid key has an odd number of digits, so it cannot be checked by decoding it into whole
    /// bytes; 32 and 34 digits both fail.
    /// </summary>
    [Theory]
    [InlineData("0f1e2d3c4b5a69788796a5b4c3d2e1f0a", true)]
    [InlineData("0f1e2d3c4b5a69788796a5b4c3d2e1f0", false)]
    [InlineData("0f1e2d3c4b5a69788796a5b4c3d2e1f0ab", false)]
    [InlineData("0F1E2D3C4B5A69788796A5B4C3D2E1F0A", false)]
    [InlineData("0f1e2d3c4b5a69788796a5b4c3d2e1f0g", false)]
    [InlineData(null, false)]
    public void An_app_key_is_33_lowercase_hex_digits(string? key, bool valid) =>
        Assert.Equal(valid, AdCredentials.IsAppKey(key));

    [Fact]
    public void A_masked_key_shows_only_its_last_four_characters()
    {
        string masked = AdCredentials.Mask(AdCredentials.SandboxAppKey);
        Assert.Equal(AdCredentials.SandboxAppKey.Length, masked.Length);
        Assert.EndsWith(AdCredentials.SandboxAppKey[^4..], masked);
        // The ending alone would also match an unmasked key, so the start of the key is looked for
        // as well.
        Assert.DoesNotContain(AdCredentials.SandboxAppKey[..8], masked);
    }

    [Fact]
    public void Settings_come_from_the_data_folder_file_and_fall_back_to_the_defaults()
    {
        string dir = Directory.CreateTempSubdirectory("zindle-ads-").FullName;
        try
        {
            // No file exists yet. Settings compare by value, so a new default instance equals what
            // Load returns.
            Assert.Equal(new AdNetworkSettings(), AdNetworkSettings.Load(dir));
            File.WriteAllText(Path.Combine(dir, AdNetworkSettings.FileName),
                """{ "userLocation": 1, "euTraffic": true, "failRate": 0.25, "appKey": "not the network's business" }""");
            AdNetworkSettings read = AdNetworkSettings.Load(dir);
            // The file does not set consentLevel, so the 2 is the default showing through; the
            // unknown appKey entry is passed over without spoiling the rest.
            Assert.Equal((1, true, 0.25f, 2), (read.userLocation, read.euTraffic, read.failRate, read.consentLevel));
            // Text that is not valid JSON must give the defaults, not an exception or the values
            // read a moment ago.
            File.WriteAllText(Path.Combine(dir, AdNetworkSettings.FileName), "{ broken");
            Assert.Equal(new AdNetworkSettings(), AdNetworkSettings.Load(dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Test_ads_are_short_by_default_and_a_tester_can_lengthen_or_zero_them()
    {
        // Only ranges are checked, so the defaults can be tuned without touching this test, as
        // long as they stay above zero and short.
        var defaults = new AdNetworkSettings();
        Assert.True(defaults.interstitialCloseSeconds is > 0f and <= 3f, $"interstitial closes after {defaults.interstitialCloseSeconds} s");
        Assert.True(defaults.rewardSeconds is > 0f and <= 10f, $"video lasts {defaults.rewardSeconds} s");

        string dir = Directory.CreateTempSubdirectory("zindle-ads-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, AdNetworkSettings.FileName), """{ "interstitialCloseSeconds": 8, "rewardSeconds": 30 }""");
            AdNetworkSettings longer = AdNetworkSettings.Load(dir);
            Assert.Equal((8f, 30f), (longer.interstitialCloseSeconds, longer.rewardSeconds));
            File.WriteAllText(Path.Combine(dir, AdNetworkSettings.FileName), """{ "interstitialCloseSeconds": -2 }""");
            // A negative time is raised to zero, not replaced by the default.
            Assert.Equal(0f, AdNetworkSettings.Load(dir).interstitialCloseSeconds);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_file_is_never_opened()
    {
        string dir = Directory.CreateTempSubdirectory("zindle-ads-").FullName;
        try
        {
            // A named pipe appears as a directory entry under the settings file's name, but
            // opening it to read normally blocks until something opens it to write, and nothing
            // here does. The mkfifo command must be on the path.
            using (var mk = System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, AdNetworkSettings.FileName)))
                await mk.WaitForExitAsync();

            // Load is synchronous and could block for good, so it runs on a pool thread; after ten
            // seconds the wait throws and the test fails instead of hanging.
            AdNetworkSettings read = await Task.Run(() => AdNetworkSettings.Load(dir)).WaitAsync(TimeSpan.FromSeconds(10));

            Assert.Equal(new AdNetworkSettings(), read);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a plain range
    /// check can let it through. The starting 0.5 differs from all the expected results, which
    /// shows that the given value took its place.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_failure_chance_from_the_command_line_replaces_the_file_one_within_0_and_1(float given, float kept) =>
        Assert.Equal(kept, new AdNetworkSettings { failRate = 0.5f }.WithFailRate(given).failRate);

    /// <summary>
    /// Null means no value was given, unlike 0, which would replace the 0.5.
    /// </summary>
    [Fact]
    public void No_failure_chance_on_the_command_line_keeps_the_file_one() =>
        Assert.Equal(0.5f, new AdNetworkSettings { failRate = 0.5f }.WithFailRate(null).failRate);
}
