/*
 * Checks how the headless host steps frames: over a time span, until a condition holds, and with
 * one oversized frame, each test reading the world's clock afterwards.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public class HeadlessHostTests
{
    [Fact]
    public void Running_seconds_steps_whole_frames_of_the_fixed_frame_time()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var frames = new List<int>();
        host.InputScript = (_, frame) => frames.Add(frame);

        host.RunSeconds(0.5f);

        // Half a second in 30 frames means a step of 1/60 second; the input script is given frame
        // numbers from 1, not 0.
        Assert.Equal(30, host.World.Clock.frameCount);
        Assert.Equal(0.5, host.World.Clock.time, 3);
        Assert.Equal(Enumerable.Range(1, 30), frames);
    }

    [Fact]
    public void RunUntil_stops_on_the_frame_the_condition_holds()
    {
        HeadlessHost host = CoreTestWorld.Create();

        bool met = host.RunUntil(() => host.World.Clock.frameCount == 7);
        // Gives up after three more frames, so the clock ends at 7 + 3 = 10.
        bool never = host.RunUntil(() => false, maxFrames: 3);

        Assert.True(met);
        Assert.False(never);
        Assert.Equal(10, host.World.Clock.frameCount);
    }

    [Fact]
    public void A_long_frame_is_cut_to_the_longest_frame_the_clock_allows()
    {
        HeadlessHost host = CoreTestWorld.Create();

        host.RunFrame(5f);

        Assert.Equal(host.World.Clock.maximumDeltaTime, (float)host.World.Clock.time, 5);
    }
}
