/*
 * Checks what the account client sends on its first frame, how a new client resets its static
 * flags, and how time-out notices are handled. Requests are built but not sent in the time-out
 * cases, because the callbacks are invoked directly.
 */
namespace Zindle.Game.Tests.Services;

[Collection(ProcessWideCollection.Name)]
public class AccountRequestTests
{
    [Theory]
    [InlineData("", "{\"act\":1}")]
    [InlineData("u1", "{\"act\":2,\"uid\":\"u1\"}")]
    [InlineData("a\"b", "{\"act\":2,\"uid\":\"a\\u0022b\"}")]
    public void At_start_the_client_registers_without_an_id_and_logs_in_with_one(string uid, string body)
    {
        using var w = new ServicesWorld(uid);

        w.Host.RunFrame();

        Assert.Equal([body], ServicesWorld.AccountBodies);
    }

    [Fact]
    public void The_flags_start_false_for_a_new_client()
    {
        // Set before the world is built, so the false values below can only come from creating the
        // client.
        GameServer.GetAlready = true;
        GameServer.TimeOut = true;

        using var w = new ServicesWorld("u1");

        Assert.Same(w.Account, GameServer.Instance);
        Assert.Equal((false, false), (GameServer.GetAlready, GameServer.TimeOut));
        Assert.Null(w.Account.gameModel);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_time_out_notice_aborts_the_request_and_sets_the_flag(bool timeout, bool effect)
    {
        using var w = new ServicesWorld("u1");
        var request = new ServiceWebRequest(new Uri("http://127.0.0.1:9/account"), "{}", "application/json");

        w.Account.TimeoutCallback(request, timeout);

        Assert.Equal((effect, effect), (request.IsAborted, GameServer.TimeOut));
    }

    [Fact]
    public void A_time_out_notice_with_another_state_only_sets_the_flag()
    {
        using var w = new ServicesWorld("u1");

        // A state that is not a web request must not throw; the flag is still set.
        w.Account.TimeoutCallback(new object(), true);

        Assert.True(GameServer.TimeOut);
    }

    [Fact]
    public void A_line_delivery_time_out_aborts_the_line()
    {
        using var w = new ServicesWorld("u1");
        var request = new ServiceWebRequest(new Uri("http://127.0.0.1:9/stat"), "x", "text/plain");

        w.Stat.TimeoutCallback(request, true);

        Assert.True(request.IsAborted);
        // The line client's callback leaves the account client's flag alone.
        Assert.False(GameServer.TimeOut);
    }
}
