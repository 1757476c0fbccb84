/*
 * Runs the account, stat and ad configuration clients over real HTTP and checks both ends: what
 * the server received and what the game kept. A test starts a LoopbackServer with canned replies,
 * makes a ServicesWorld pointing at its address, and runs frames until a condition holds, since
 * replies only take effect as frames go by. The first frames send the account request and the
 * Start line unasked, so counts include them. Using declarations are disposed in reverse order,
 * which closes the world before the server it talks to.
 */
namespace Zindle.Game.Tests.Services;

/// <summary>The clients against the suite's own plain-HTTP server on 127.0.0.1; every wait is bounded.</summary>
[Collection(ProcessWideCollection.Name)]
public class TransportTests
{
    /// <summary>
    /// Three such frames make a second of game time, so the wait for repeated sync lines needs far
    /// fewer frames.
    /// </summary>
    private const float QuickFrame = 1f / 3f;

    private static CannedReply Ok(string body) => new(200, body);

    /// <summary>
    /// A null account reply leaves the request unanswered, which the time-out test relies on. A
    /// null adconf becomes an empty JSON object, and other paths, /stat among them, get an empty
    /// 200.
    /// </summary>
    private static Func<ReceivedRequest, CannedReply?> Routes(CannedReply? account, CannedReply? adconf = null) => r => r.Path switch
    {
        "/account" => account,
        "/adconf" => adconf ?? Ok("{}"),
        _ => Ok(""),
    };

    [Fact]
    public void A_registration_stores_the_new_id_and_its_line_goes_out()
    {
        using var server = new LoopbackServer(Routes(Ok("{\"act\":1,\"uid\":\"new-7\",\"sync\":\"\"}")));
        using var w = new ServicesWorld(uid: "", servicesUrl: server.BaseUrl);

        // The Reg line is the last step of the chain: an empty id sends act 1, the reply's id is
        // stored, and only then is the line built. Once it has arrived, the checks below can't run
        // too early.
        Assert.True(w.RunUntil(() => server.On("/stat").Any(r => r.Body.StartsWith("Reg,", StringComparison.Ordinal))));

        Assert.Equal("new-7", w.Host.World.App.Prefs.GetString("uid"));
        ReceivedRequest account = Assert.Single(server.On("/account"));
        Assert.Equal(("POST", "{\"act\":1}"), (account.Method, account.Body));
        Assert.StartsWith("application/json", account.ContentType, StringComparison.Ordinal);
        string reg = server.On("/stat").Single(r => r.Body.StartsWith("Reg,", StringComparison.Ordinal)).Body;
        // Field 6 already holds new-7, so the id was in place before the line was built.
        Assert.Equal("Reg,1.0.2,1,1,0,0,new-7,0,1,,,,,,,,,,,", reg);
        Assert.True(GameServer.GetAlready);
    }

    [Fact]
    public void A_login_with_a_sync_token_starts_the_sync_lines()
    {
        using var server = new LoopbackServer(Routes(Ok("{\"act\":2,\"uid\":\"u1\",\"sync\":\"tok-9\"}")));
        using var w = new ServicesWorld(uid: "u1", servicesUrl: server.BaseUrl);

        // Two lines are needed to show that the sync repeats; one could be a single send on login.
        Assert.True(w.RunUntil(() => server.On("/stat").Count(r => r.Body.StartsWith("Sync,", StringComparison.Ordinal)) >= 2, QuickFrame));

        Assert.Equal("{\"act\":2,\"uid\":\"u1\"}", Assert.Single(server.On("/account")).Body);
        string[] sync = server.On("/stat").First(r => r.Body.StartsWith("Sync,", StringComparison.Ordinal)).Body.Split(',');
        Assert.Equal(("u1", "tok-9", 20), (sync[6], sync[11], sync.Length));
        Assert.Contains(server.On("/stat"), r => r.Body.StartsWith("Login,", StringComparison.Ordinal));
        Assert.StartsWith("text/plain", server.On("/stat")[0].ContentType, StringComparison.Ordinal);
    }

    /// <summary>
    /// The server never answers, so only the client's own limit of 300 ms can end the request. The
    /// failure must leave no reply behind and keep the saved id.
    /// </summary>
    [Fact]
    public void A_request_that_outlives_the_time_out_is_aborted_and_sets_the_flag()
    {
        using var failures = new FailureCapture();
        using var server = new LoopbackServer(Routes(account: null));
        using var w = new ServicesWorld(uid: "u1", servicesUrl: server.BaseUrl, timeout: TimeSpan.FromMilliseconds(300));

        Assert.True(w.RunUntil(() => w.Log.Texts.Contains("GameServer download fail!")));

        Assert.True(GameServer.TimeOut);
        Assert.Contains(failures.Lines, l => l.Contains("account request", StringComparison.Ordinal) && l.Contains("timed out after 0.3 s", StringComparison.Ordinal));
        // The time-out ends the request by aborting it; this makes sure the failure is reported
        // once, as a time-out, and not also as an abort.
        Assert.DoesNotContain(failures.Lines, l => l.Contains("aborted", StringComparison.Ordinal));
        Assert.Null(w.Account.gameModel);
        Assert.False(GameServer.GetAlready);
        Assert.Equal("u1", w.Save.uid);
    }

    [Fact]
    public void A_dead_services_address_is_printed_once_however_often_it_fails()
    {
        using var failures = new FailureCapture();
        string deadUrl;
        // The server is closed at the end of this statement and only its address is kept, which
        // gives a well-formed address where nobody listens any more.
        using (var gone = new LoopbackServer(_ => Ok(""))) deadUrl = gone.BaseUrl;
        using var w = new ServicesWorld(uid: "u1", servicesUrl: deadUrl);
        w.Host.RunFrame();
        for (int i = 0; i < 4; i++) w.Stat.BeginGame(1);

        // The game log gets an entry for each failure, so it shows that at least four requests
        // failed before the printed output is checked for a single line.
        Assert.True(w.RunUntil(() => w.Log.Texts.Count(t => t == "StatServer download fail!") >= 4));

        string[] printed = failures.Output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        string stat = Assert.Single(printed, l => l.Contains("stat request", StringComparison.Ordinal));
        Assert.StartsWith("zindle: ", stat, StringComparison.Ordinal);
        Assert.Contains(deadUrl.TrimEnd('/'), stat, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two rows fail in parsing, the last two on their status. The 500 row carries a body
    /// that would register n1 if it were read, so it shows that the status is checked first.
    /// </summary>
    [Theory]
    [InlineData(200, "<html>oops</html>", "not valid JSON")]
    [InlineData(200, "", "not valid JSON")]
    [InlineData(500, "{\"act\":1,\"uid\":\"n1\"}", "GameServer download fail!")]
    [InlineData(302, "", "GameServer download fail!")]
    public void A_bad_reply_is_logged_and_changes_nothing(int status, string body, string logged)
    {
        using var server = new LoopbackServer(Routes(new CannedReply(status, body)));
        using var w = new ServicesWorld(uid: "", servicesUrl: server.BaseUrl);

        Assert.True(w.RunUntil(() => w.Log.Texts.Any(t => t.Contains(logged, StringComparison.Ordinal))));
        // Extra frames give a wrongly accepted reply time to show before the checks that nothing
        // changed.
        w.Host.RunFrames(3);

        Assert.Null(w.Account.gameModel);
        Assert.False(GameServer.GetAlready);
        Assert.False(w.Host.World.App.Prefs.HasKey("uid"));
    }

    [Fact]
    public void An_act_of_seven_is_an_error_and_starts_nothing()
    {
        using var server = new LoopbackServer(Routes(Ok("{\"act\":7,\"uid\":\"x\"}")));
        using var w = new ServicesWorld(uid: "u1", servicesUrl: server.BaseUrl);

        Assert.True(w.RunUntil(() => w.Log.Errors.Contains("game act error:7")));

        // The reply counts as received and is kept as gameModel, but its id "x" doesn't replace u1
        // and no second account request follows.
        Assert.True(GameServer.GetAlready);
        Assert.Equal(7, w.Account.gameModel!.act);
        Assert.Equal("u1", w.Save.uid);
        Assert.Single(server.On("/account"));
    }

    [Fact]
    public void The_ad_configuration_reply_comes_back_on_the_main_thread()
    {
        using var server = new LoopbackServer(Routes(Ok("{\"act\":0}"), Ok("{\"bannerAd\":\"b1\",\"screenAd\":\"s1\"}")));
        using var w = new ServicesWorld(uid: "u1", servicesUrl: server.BaseUrl);

        Assert.True(w.RunUntil(() => AdServer.adConfigGetAlready));

        // The request carries just the version, the same 1.0.2 that stands in field 1 of the stat
        // lines.
        Assert.Equal("{\"version\":\"1.0.2\"}", Assert.Single(server.On("/adconf")).Body);
        Assert.Equal("s1", AdServer.adConf!.screenAd);
    }

    [Fact]
    public void Registrations_asked_while_one_is_on_its_way_are_kept_but_not_sent_again()
    {
        // Holds the account reply back until the test has made its calls. The wait in the handler
        // ends after 5 s, so a failed check can't leave it blocked. Declared first, the event is
        // disposed last, after the server that uses it.
        using var release = new ManualResetEventSlim();
        using var server = new LoopbackServer(r =>
        {
            if (r.Path != "/account") return Ok("");
            release.Wait(TimeSpan.FromSeconds(5));
            return Ok("{\"act\":1,\"uid\":\"n1\"}");
        });
        using var w = new ServicesWorld(uid: "", servicesUrl: server.BaseUrl);
        Assert.True(w.RunUntil(() => server.On("/account").Count == 1));

        // Both calls find no id and ask for a registration while the first is still waiting for
        // its reply.
        w.Stat.BeginGame(1);
        w.Stat.BeginGame(1);
        release.Set();
        Assert.True(w.RunUntil(() => w.Save.uid == "n1"));
        // Now that n1 is saved, the same call builds a line instead of asking again.
        w.Stat.BeginGame(1);
        Assert.True(w.RunUntil(() => server.On("/stat").Any(r => r.Body.StartsWith("BeginGame,", StringComparison.Ordinal))));

        // Three bodies were kept, one from the start and two from the early BeginGame calls, but
        // the server saw only the first.
        Assert.Equal(3, ServicesWorld.AccountBodies.Count);
        Assert.Single(server.On("/account"));
    }

    [Fact]
    public void A_line_for_an_address_other_than_the_configured_one_is_kept_but_not_sent()
    {
        using var server = new LoopbackServer(Routes(Ok("{\"act\":0}")));
        using var w = new ServicesWorld(uid: "u1", servicesUrl: server.BaseUrl);
        // Waits for the Start line so that the next arrival at /stat can only come from the posts
        // below.
        Assert.True(w.RunUntil(() => server.On("/stat").Count == 1));

        w.Stat.StatHttpPost(server.BaseUrl + "elsewhere", "stray");
        // Posted after the stray line and awaited, so the stray one has had its chance to go out
        // by the time the requests are counted.
        w.Stat.StatHttpPost(server.BaseUrl + "stat", "meant");
        Assert.True(w.RunUntil(() => server.On("/stat").Count == 2));

        // Cutting at the first comma reduces the Start line to its event name; "meant" has no
        // comma and stays whole.
        Assert.Equal(["Start", "meant"], server.On("/stat").Select(r => r.Body.Split(',')[0]));
        Assert.Contains(ServiceSink.Recent(), e => e.Body == "stray" && !e.Sent);
        Assert.Contains(w.Log.Messages, m => m.Type == Zindle.Engine.LogType.Warning && m.Text.Contains("elsewhere", StringComparison.Ordinal));
    }
}
