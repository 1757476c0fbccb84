/*
 * Feeds reply bodies straight into the account client's download handler and checks what each one
 * leaves behind. ServicesWorld.AccountReply puts the text in the client's stream and calls the
 * handler, which may replace the game model, set the GetAlready flag, store an id and build a Reg
 * or Login line. A frame is run first, so that the start-up request and its lines are out of the
 * way before anything is counted. The flag and the sink are reached through static members, so the
 * shared collection keeps these classes from running in parallel with one another.
 */
namespace Zindle.Game.Tests.Services;

[Collection(ProcessWideCollection.Name)]
public class AccountReplyTests
{
    /// <summary>
    /// Act 1 adopts the id from the reply and builds a Reg line. Act 2 builds a Login line but
    /// keeps the stored id, so "u1" survives a reply naming "other". Act 0 clears the flag and
    /// builds nothing, while the unknown act 7 still sets the flag.
    /// </summary>
    [Theory]
    [InlineData("", "{\"act\":1,\"uid\":\"n1\",\"sync\":\"\"}", true, "n1", "Reg")]
    [InlineData("u1", "{\"act\":2,\"uid\":\"other\",\"sync\":\"tok\"}", true, "u1", "Login")]
    [InlineData("u1", "{\"act\":0,\"uid\":\"x\",\"sync\":\"tok\"}", false, "u1", null)]
    [InlineData("u1", "{\"act\":7}", true, "u1", null)]
    public void The_reply_keeps_its_model_and_acts_on_its_result(string storedUid, string reply, bool getAlready, string uidAfter, string? line)
    {
        using var w = new ServicesWorld(storedUid, level: 3);
        w.Host.RunFrame();
        // Starting from the opposite value proves that the reply wrote the flag; otherwise a value
        // left from before could pass.
        GameServer.GetAlready = !getAlready;
        int lines = ServicesWorld.StatLines.Count;

        w.AccountReply(reply);

        Assert.NotNull(w.Account.gameModel);
        Assert.Equal(getAlready, GameServer.GetAlready);
        Assert.Equal(uidAfter, w.Save.uid);
        Assert.Equal(uidAfter, w.Host.World.App.Prefs.GetString("uid"));
        // Only lines added after the count are examined, and the text before the first comma is
        // the line's name.
        string[] built = ServicesWorld.StatLines.Skip(lines).Select(l => l.Split(',')[0]).ToArray();
        string[] expected = line == null ? [] : [line];
        Assert.Equal(expected, built);
    }

    [Fact]
    public void A_registration_reply_stores_the_new_id_and_the_reg_line_carries_it()
    {
        using var w = new ServicesWorld("", level: 3);
        w.Host.RunFrame();

        w.AccountReply("{\"act\":1,\"uid\":\"n1\"}");

        // Field 6, counted from zero, holds the account id, so the new id must be stored before
        // the line is built.
        Assert.Equal("n1", ServicesWorld.Lines("Reg").Single().Split(',')[6]);
    }

    [Fact]
    public void An_unknown_act_is_an_error_after_the_model_and_flag_are_updated()
    {
        using var w = new ServicesWorld("u1");
        w.Host.RunFrame();

        w.AccountReply("{\"act\":7,\"sync\":\"s7\"}");

        // The error does not undo the earlier steps: the model already holds act 7 and its token,
        // and the flag is true.
        Assert.Contains("game act error:7", w.Log.Errors);
        Assert.Equal((7, "s7"), (w.Account.gameModel!.act, w.Account.gameModel.sync));
        Assert.True(GameServer.GetAlready);
    }

    [Theory]
    [InlineData("")]
    [InlineData("u9")]
    public void A_registration_reply_without_an_id_keeps_the_stored_one_and_asks_for_no_other(string storedUid)
    {
        using var w = new ServicesWorld(storedUid);
        w.Host.RunFrame();
        // Both counts are taken after the start-up frame, so an equal count afterwards means the
        // reply caused neither a second registration request nor a Reg line.
        int requests = ServicesWorld.AccountBodies.Count;
        int lines = ServicesWorld.StatLines.Count;

        w.AccountReply("{\"act\":1,\"uid\":\"\"}");

        Assert.Equal(storedUid, w.Save.uid);
        Assert.Equal(storedUid, w.Host.World.App.Prefs.GetString("uid"));
        Assert.Equal(requests, ServicesWorld.AccountBodies.Count);
        Assert.Equal(lines, ServicesWorld.StatLines.Count);
        Assert.Single(w.Log.Errors);
    }

    [Fact]
    public void A_login_reply_hands_its_token_to_the_heartbeat()
    {
        using var w = new ServicesWorld("u1");
        w.Host.RunFrame();

        w.AccountReply("{\"act\":2,\"uid\":\"u1\",\"sync\":\"tok\"}");
        // One step of 2 seconds uses up the start delay and so gives a single beat; its token
        // follows the eleven common fields, at index 11.
        w.Stat.HeartBeat(2f);

        Assert.Equal("tok", ServicesWorld.Lines("Sync").Single().Split(',')[11]);
    }

    /// <summary>
    /// The rows fail in different ways: text that is not JSON, valid JSON that is not an object,
    /// members of the wrong type, 4294967296 (2^32, too large for a 32-bit integer), a missing
    /// closing brace, and text after the object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("<html>502</html>")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("\"act\"")]
    [InlineData("{\"act\":\"1\"}")]
    [InlineData("{\"act\":1.5}")]
    [InlineData("{\"act\":4294967296}")]
    [InlineData("{\"act\":1,\"uid\":5}")]
    [InlineData("{\"act\":1,\"uid\":\"n1\"")]
    [InlineData("{\"act\":1,\"uid\":\"n1\"} trailing")]
    public void A_reply_that_is_not_a_valid_json_object_is_logged_and_changes_nothing(string reply)
    {
        using var w = new ServicesWorld("u1");
        w.Host.RunFrame();
        // A recognisable model and a true flag are set beforehand, so that both a replaced model
        // and a reset flag would show. Comparing by reference also catches a new model with equal
        // contents.
        var kept = new GameModel { act = 2, sync = "old" };
        w.Account.gameModel = kept;
        GameServer.GetAlready = true;
        int lines = ServicesWorld.StatLines.Count;
        int requests = ServicesWorld.AccountBodies.Count;

        w.AccountReply(reply);

        Assert.Same(kept, w.Account.gameModel);
        Assert.True(GameServer.GetAlready);
        Assert.Equal("u1", w.Save.uid);
        Assert.Equal((lines, requests), (ServicesWorld.StatLines.Count, ServicesWorld.AccountBodies.Count));
        Assert.Contains(w.Log.Errors, e => e.Contains("not valid JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_response_stream_the_failure_is_logged_and_nothing_changes()
    {
        using var w = new ServicesWorld("u1");
        w.Host.RunFrame();

        w.AccountReply(null);

        Assert.Contains("GameServer download fail!", w.Log.Texts);
        Assert.Null(w.Account.gameModel);
        Assert.False(GameServer.GetAlready);
    }

    [Fact]
    public void A_download_that_has_not_completed_is_not_read()
    {
        using var w = new ServicesWorld("u1");
        w.Host.RunFrame();

        // The stream does hold a valid reply here; only the task's completed state keeps the
        // handler from reading it, which the absent data line confirms.
        w.AccountReply("{\"act\":2,\"sync\":\"tok\"}", completed: false);

        Assert.Null(w.Account.gameModel);
        Assert.DoesNotContain(w.Log.Texts, t => t.StartsWith("GameModel data:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_reply_lines_show_the_act_but_hide_the_account_id_and_token()
    {
        using var w = new ServicesWorld("u1");
        w.Host.RunFrame();

        // Both values contain "secret", so one search over the whole log finds a leak of either,
        // in these two lines or in others.
        w.AccountReply("{\"act\":2,\"uid\":\"secret-id\",\"sync\":\"secret-token\"}");

        Assert.Contains("act:2 uid:*** sync:***", w.Log.Texts);
        Assert.Contains("GameModel data:{\"act\":2,\"uid\":\"***\",\"sync\":\"***\"}", w.Log.Texts);
        Assert.DoesNotContain(w.Log.Texts, t => t.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_ids_stay_visible_as_empty_in_the_reply_line()
    {
        using var w = new ServicesWorld("u1");
        w.Host.RunFrame();

        w.AccountReply("{\"act\":0}");

        // Masking applies only to values that have content, so a missing id can still be told from
        // a hidden one in the log.
        Assert.Contains("act:0 uid: sync:", w.Log.Texts);
    }
}
