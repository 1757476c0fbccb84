/*
 * Checks the limits put on values from a server or a player before they reach storage or a
 * comma-separated line. Replies go through the same handlers as a finished download, while
 * FailureCapture collects the failure lines they report. A refused id must leave the model, flag,
 * preferences and lines untouched, and text fields must lose their line breaks.
 */
namespace Zindle.Game.Tests.Services;

/// <summary>What comes from outside (a server's reply, a typed name) stays inside its field.</summary>
[Collection(ProcessWideCollection.Name)]
public class OutsideValueTests
{
    /// <summary>
    /// The ids contain a comma and line break, a space, a non-ASCII letter and a semicolon. The
    /// last row is a login, so the id is checked even where it would not be stored.
    /// </summary>
    [Theory]
    [InlineData("{\"act\":1,\"uid\":\"evil,1\\nReg,x\"}")]
    [InlineData("{\"act\":1,\"uid\":\"a b\"}")]
    [InlineData("{\"act\":1,\"uid\":\"ü1\"}")]
    [InlineData("{\"act\":2,\"uid\":\"x;y\",\"sync\":\"tok\"}")]
    public void A_reply_whose_id_is_not_a_plain_token_is_refused_with_one_line_and_changes_nothing(string reply)
    {
        // Declared before the world, so it is disposed after it and still captures whatever the
        // world's teardown reports.
        using var failures = new FailureCapture();
        using var w = new ServicesWorld("", level: 3);
        w.Host.RunFrame();
        GameServer.GetAlready = false;
        int lines = ServicesWorld.StatLines.Count;

        w.AccountReply(reply);

        Assert.Null(w.Account.gameModel);
        Assert.False(GameServer.GetAlready);
        // The world writes no uid key when given an empty id, so a key found here would have come
        // from the reply.
        Assert.False(w.Host.World.App.Prefs.HasKey("uid"));
        Assert.Equal(lines, ServicesWorld.StatLines.Count);
        Assert.Single(failures.Lines, l => l.Contains("account reply was refused", StringComparison.Ordinal));
    }

    public static TheoryData<string, string, string> BadReplies => new()
    {
        // which service, the reply, what the one failure line says
        { "account", "<html>502 Bad Gateway</html>", "account reply was refused" },
        { "account", "{\"act\":\"one\",\"uid\":\"u2\"}", "account reply was refused" },
        { "account", "[1, 2]", "account reply was refused" },
        { "account", "{\"act\":1}", "registered no id" },
        { "account", "{\"act\":9,\"uid\":\"u1\"}", "act 9 means nothing" },
        { "ads", "not json", "ad configuration reply was refused" },
        { "ads", "{\"bannerAd\": 5}", "ad configuration reply was refused" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_garbled_or_mistyped_reply_is_reported_as_a_failure_even_with_the_engine_log_off(string service, string reply, string says)
    {
        using var failures = new FailureCapture();
        using var w = new ServicesWorld("u1", level: 3);
        w.Host.RunFrame();

        if (service == "account") w.AccountReply(reply);
        else w.AdReply(reply);

        Assert.Equal("u1", w.Host.World.App.Prefs.GetString("uid"));
        // Requires exactly one failure line in total, so a reply reported twice fails as well.
        string line = Assert.Single(failures.Lines);
        Assert.Contains(says, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    [InlineData(60000, false)]
    public void An_id_is_kept_only_up_to_64_characters(int length, bool kept)
    {
        using var failures = new FailureCapture();
        using var w = new ServicesWorld("", level: 3);
        w.Host.RunFrame();
        // The division rounds down, so one extra repeat ensures enough text before the cut: for
        // 64, 13 repeats of five characters give 65, trimmed to 64. The pattern uses only
        // permitted characters, leaving length as the sole reason for refusal.
        string id = string.Concat(Enumerable.Repeat("a-Z_9", length / 5 + 1))[..length];

        w.AccountReply($"{{\"act\":1,\"uid\":\"{id}\"}}");

        Assert.Equal(kept ? id : "", w.Save.uid);
    }

    [Fact]
    public void No_field_adds_a_line_but_a_comma_still_adds_a_field()
    {
        using var w = new ServicesWorld(uid: "u123", level: 5);
        w.Host.RunFrame();

        w.Stat.NickName("Ann,Lee\r\nReg,forged");
        string line = w.Stat.GetCommonLog("X\n", "u\r1", "a\nb");

        string nick = ServicesWorld.Lines("NickName").Single();
        Assert.DoesNotContain('\n', nick);
        Assert.DoesNotContain('\r', nick);
        // The line break vanishes, joining "Lee" and "Reg", but the commas stay, so one name fills
        // fields 11 to 13.
        Assert.Equal(["Ann", "LeeReg", "forged"], nick.Split(',')[11..14]);
        // Line breaks are removed from the log name and the id too, not just from the trailing
        // text.
        Assert.Equal("X,1.0.2,1,1,0,0,u1,0,5,,,ab,,,,,,,,", line);
    }
}
