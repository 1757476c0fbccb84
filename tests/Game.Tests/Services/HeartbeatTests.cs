/*
 * Pins down the timing of the heartbeat, which builds a Sync line after a start delay of 2 seconds
 * and then every 10 seconds, provided the account model holds a token. Some tests call HeartBeat
 * with chosen steps, others let the host's frames drive it through the game clock.
 */
namespace Zindle.Game.Tests.Services;

[Collection(ProcessWideCollection.Name)]
public class HeartbeatTests
{
    private static ServicesWorld SyncingWorld()
    {
        var w = new ServicesWorld(uid: "u1");
        // A frame of zero length lets the components start without using up any of the delay.
        w.Host.RunFrame(0f);
        w.Account.gameModel = new GameModel { act = 2, uid = "u1", sync = "tok" };
        return w;
    }

    // Frame lengths that are exact in binary, so the boundaries fall where the sums say.
    [Theory]
    [InlineData(0.25f, 7, 0)]
    [InlineData(0.25f, 8, 1)]
    [InlineData(0.25f, 47, 1)]
    [InlineData(0.25f, 48, 2)]
    [InlineData(0.25f, 88, 3)]
    [InlineData(5f, 1, 1)]
    [InlineData(5f, 2, 1)]
    [InlineData(5f, 3, 2)]
    [InlineData(3f, 4, 1)]
    [InlineData(3f, 5, 2)]
    [InlineData(60f, 1, 1)]
    public void Beats_fall_after_the_start_delay_and_then_every_period_without_carrying_the_overshoot(float dt, int frames, int beats)
    {
        using var w = SyncingWorld();

        // With 5-second steps the first beat comes at 5 s, and the 3 s beyond the delay are
        // dropped, so the next needs two more steps: one beat after two frames, two after three.
        for (int i = 0; i < frames; i++) w.Stat.HeartBeat(dt);

        Assert.Equal(beats, ServicesWorld.Lines("Sync").Count);
    }

    [Fact]
    public void The_start_delay_never_arms_again()
    {
        using var w = SyncingWorld();
        for (int i = 0; i < 2; i++) w.Stat.HeartBeat(5f);

        // The delay keeps running down past zero, 2 - 5 - 5 = -8, while the period timer holds
        // only the second step's 5 seconds.
        Assert.Equal(-8f, w.Stat.heartBeatStartTime);
        Assert.Equal(5f, w.Stat.heartBeatTimer);
    }

    [Fact]
    public void Game_time_drives_the_beat_so_a_time_scale_of_zero_stops_it()
    {
        using var w = SyncingWorld();
        w.Host.World.Clock.timeScale = 0f;

        w.Host.RunFrames(300, 0.25f);
        int stopped = ServicesWorld.Lines("Sync").Count;
        w.Host.World.Clock.timeScale = 1f;
        w.Host.RunFrames(8, 0.25f);

        Assert.Equal(0, stopped);
        Assert.Single(ServicesWorld.Lines("Sync"));
    }

    [Fact]
    public void Beats_without_a_token_build_nothing_until_a_reply_brings_one()
    {
        using var w = new ServicesWorld(uid: "u1");
        w.Host.RunFrames(20, 0.25f);
        int before = ServicesWorld.Lines("Sync").Count;

        // The first 5 seconds pass the start delay without a line; the 10 seconds that follow
        // contain one period boundary, hence one line.
        w.Account.gameModel = new GameModel { act = 2, sync = "tok" };
        w.Host.RunFrames(40, 0.25f);

        Assert.Equal(0, before);
        Assert.Single(ServicesWorld.Lines("Sync"));
    }
}
