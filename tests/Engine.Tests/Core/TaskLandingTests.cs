/*
 * Checks that background work is delivered in a frame chosen in advance, not whenever the worker
 * finishes. RunForFrame takes the work, the target frame, a result handler and a failure handler.
 * The handlers run while the host steps frames, and what they record gives the frame and order of
 * delivery.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public class TaskLandingTests
{
    [Theory]
    [InlineData(0, true)] // a quick worker waits for its frame
    [InlineData(150, true)] // a late worker is waited for in its frame
    [InlineData(0, false)] // built at once, still handed over in that frame
    public void Background_work_lands_in_the_frame_fixed_when_it_was_asked_for(int workMilliseconds, bool inBackground)
    {
        var host = new HeadlessHost(new World());
        World world = host.World;
        host.RunFrames(3);
        var landed = new List<int>();
        // Asked for at frame 3 and due in frame 5. The handler folds frame and result into one
        // number: 5 * 100 + 7 = 507.
        world.Tasks.RunForFrame(() =>
        {
            Thread.Sleep(workMilliseconds);
            return 7;
        }, world.Clock.frameCount + 2, r => landed.Add(world.Clock.frameCount * 100 + r), e => throw e, inBackground);

        host.RunFrames(1);
        Assert.Empty(landed);
        host.RunFrames(1);
        Assert.Equal([507], landed);
        host.RunFrames(3);
        Assert.Single(landed);
    }

    [Fact]
    public void Work_asked_for_the_same_frame_lands_in_the_order_asked_and_a_failure_reaches_its_handler()
    {
        var host = new HeadlessHost(new World());
        World world = host.World;
        var order = new List<string>();
        int frame = world.Clock.frameCount + 1;
        // The slowest job is asked for first, so landing by completion time would put "quick"
        // ahead of it. The failing job in between must keep its place too.
        world.Tasks.RunForFrame(() => { Thread.Sleep(80); return "slow"; }, frame, order.Add, e => order.Add("error"));
        world.Tasks.RunForFrame<string>(() => throw new InvalidOperationException("no"), frame, order.Add, e => order.Add("failed: " + e.Message));
        world.Tasks.RunForFrame(() => "quick", frame, order.Add, e => order.Add("error"));

        host.RunFrames(1);

        Assert.Equal(["slow", "failed: no", "quick"], order);
    }
}
