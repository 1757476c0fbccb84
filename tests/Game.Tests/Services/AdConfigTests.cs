/*
 * Covers the ad configuration client, from the version it sends at start to the configuration it
 * keeps from a reply. ServicesWorld.AdReply hands a body to the download handler, which parses it,
 * replaces the static adConf and sets adConfigGetAlready according to the banner placement. A body
 * that cannot be parsed leaves both as they were.
 */
namespace Zindle.Game.Tests.Services;

[Collection(ProcessWideCollection.Name)]
public class AdConfigTests
{
    [Fact]
    public void At_start_the_request_carries_the_version_and_is_logged()
    {
        using var w = new ServicesWorld();

        w.Host.RunFrame();

        Assert.Equal("1.0.2", w.Ads.Version);
        Assert.Equal(["{\"version\":\"1.0.2\"}"], ServiceSink.Bodies(ServiceSink.AdConfigChannel));
        Assert.Contains("s:{\"version\":\"1.0.2\"}", w.Log.Texts);
    }

    /// <summary>
    /// A parsed reply replaces adConf in each row, but the flag becomes true only for a non-empty
    /// bannerAd; a missing, null or empty one gives false even when screenAd is present.
    /// </summary>
    [Theory]
    [InlineData("{\"bannerAd\":\"b1\",\"screenAd\":\"s1\"}", true, "b1", "s1")]
    [InlineData("{\"screenAd\":\"s1\"}", false, null, "s1")]
    [InlineData("{\"bannerAd\":\"\",\"screenAd\":\"s1\"}", false, "", "s1")]
    [InlineData("{\"bannerAd\":null}", false, null, null)]
    [InlineData("{}", false, null, null)]
    public void The_reply_is_kept_and_only_a_banner_placement_counts_as_received(string reply, bool got, string? banner, string? screen)
    {
        using var w = new ServicesWorld();
        w.Host.RunFrame();
        // The opposite of the expected value, so the assertion fails unless the handler writes the
        // flag.
        AdServer.adConfigGetAlready = !got;

        w.AdReply(reply);

        Assert.Equal(got, AdServer.adConfigGetAlready);
        Assert.Equal((banner, screen), (AdServer.adConf!.bannerAd, AdServer.adConf.screenAd));
        Assert.Contains("adConf bannerAd:" + banner, w.Log.Texts);
        Assert.Contains("adConf screenAd:" + screen, w.Log.Texts);
    }

    [Fact]
    public void Every_member_of_the_reply_is_read_by_its_name()
    {
        using var w = new ServicesWorld();
        w.Host.RunFrame();

        // Numeric settings travel as strings and are kept as text, and the unknown member "other"
        // is ignored without an error.
        w.AdReply("{\"bannerAd\":\"b\",\"screenAd\":\"s\",\"arenaActiveLevel\":\"36\",\"arenaTime\":\"60\",\"aiRevive\":\"0.5\",\"other\":1}");

        AdConf c = AdServer.adConf!;
        Assert.Equal("b|s|36|60|0.5", string.Join("|", c.bannerAd, c.screenAd, c.arenaActiveLevel, c.arenaTime, c.aiRevive));
    }

    /// <summary>
    /// The number 7 fails because bannerAd must be a string. The last row fails for its missing
    /// brace, not for its capital letter, which on its own is accepted and ignored.
    /// </summary>
    [Theory]
    [InlineData("<html>oops</html>")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"bannerAd\":7}")]
    [InlineData("{\"BannerAd\":\"b\"")]
    public void A_reply_that_is_not_a_valid_json_object_is_logged_and_changes_nothing(string reply)
    {
        using var w = new ServicesWorld();
        w.Host.RunFrame();
        var kept = new AdConf { bannerAd = "old" };
        AdServer.adConf = kept;
        AdServer.adConfigGetAlready = true;

        w.AdReply(reply);

        Assert.Same(kept, AdServer.adConf);
        Assert.True(AdServer.adConfigGetAlready);
        Assert.Contains(w.Log.Errors, e => e.Contains("not valid JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_response_stream_the_failure_is_logged_and_nothing_changes()
    {
        using var w = new ServicesWorld();
        w.Host.RunFrame();

        w.AdReply(null);

        Assert.Contains("AdConfig download fail!", w.Log.Texts);
        Assert.Null(AdServer.adConf);
    }

    [Fact]
    public void Member_names_are_matched_exactly()
    {
        using var w = new ServicesWorld();
        w.Host.RunFrame();

        // The body is a valid object, so a new configuration is stored; the wrongly cased name
        // merely leaves bannerAd null, and the flag stays false.
        w.AdReply("{\"BannerAd\":\"b\"}");

        Assert.Null(AdServer.adConf!.bannerAd);
        Assert.False(AdServer.adConfigGetAlready);
    }
}
