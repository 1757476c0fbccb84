using System.Text.RegularExpressions;
using Zindle.Desktop;

namespace Zindle.Desktop.Tests;

/// <summary>The window benchmark's books: only frames in play count, the run stops after its seconds of play, and the figures add up.</summary>
public class FrameStatsTests
{
    private static FramePhases Frame(double total) => new(1, 2, 0, 0.5, total - 3.5, total, 100, 5000, SubmissionInGl: 1.25);

    [Fact]
    public void Counts_only_frames_in_play_and_stops_after_the_seconds_of_play()
    {
        bool playing = false;
        var stats = new FrameStats(() => playing, playSeconds: 1f, TextWriter.Null);
        for (int i = 0; i < 50; i++) Assert.True(stats.Observe(Frame(10)));
        playing = true;
        int inPlay = 0;
        while (stats.Observe(Frame(20))) inPlay++;
        // 1 s of 20 ms frames: the fiftieth one completes the second and ends the run.
        Assert.Equal(49, inPlay);
        Assert.Equal(50, stats.Frames.Count);
        Assert.True(stats.Complete);
    }

    [Fact]
    public void Gives_up_when_play_never_comes()
    {
        var stats = new FrameStats(() => false, playSeconds: 30f, TextWriter.Null, giveUpSeconds: 2f);
        int frames = 0;
        while (stats.Observe(Frame(16)) && frames < 10_000) frames++;
        Assert.InRange(frames, 120, 130);
        Assert.False(stats.Complete);
        Assert.EndsWith("frame-stats: 0.0 fps in play, p50 0.0 ms, p95 0.0 ms", stats.Summary().Last());
    }

    [Theory]
    [InlineData(50, 50)]
    [InlineData(95, 95)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(0.5, 1)]
    public void Percentiles_are_nearest_rank(double p, double expected)
    {
        var stats = new FrameStats(() => true, playSeconds: 1000f, TextWriter.Null);
        // 1..100 ms in a scrambled order.
        foreach (int ms in Enumerable.Range(1, 100).OrderBy(i => (i * 37) % 101)) stats.Observe(Frame(ms));
        Assert.Equal(expected, stats.Percentile(f => f.Total, p));
    }

    [Fact]
    public void The_last_line_reads_fps_and_the_two_percentiles()
    {
        var stats = new FrameStats(() => true, playSeconds: 1000f, TextWriter.Null);
        for (int i = 0; i < 90; i++) stats.Observe(Frame(10));
        for (int i = 0; i < 10; i++) stats.Observe(Frame(30));
        string[] lines = stats.Summary().ToArray();
        // 100 frames in 1.2 s.
        Assert.Equal("frame-stats: 83.3 fps in play, p50 10.0 ms, p95 30.0 ms", lines[^1]);
        Assert.Contains(lines, l => Regex.IsMatch(l, @"^swap\s+8\.50\s+6\.50\s+26\.50\s+26\.50$"));
        // The GL's share sits right under the submission it is part of.
        int submission = Array.FindIndex(lines, l => l.StartsWith("submission"));
        Assert.Matches(@"^\s+in GL\s+1\.25\s+1\.25", lines[submission + 1]);
    }

    [Fact]
    public void With_the_floor_each_frame_in_play_is_followed_by_one_of_the_floor_and_the_ratio_is_of_the_medians()
    {
        bool playing = false;
        var stats = new FrameStats(() => playing, playSeconds: 1000f, TextWriter.Null, floor: true);
        Assert.True(stats.MeasuresFloor);
        stats.Observe(Frame(10));
        Assert.False(stats.FloorTurn);
        playing = true;
        // Game frames of 12, 15 and 18 ms (median 15) against floor frames of 9 and 10 ms (median 10, nearest rank).
        for (int i = 0; i < 30; i++)
        {
            stats.Observe(Frame(12 + 3 * (i % 3)));
            Assert.True(stats.FloorTurn);
            stats.ObserveFloor(i % 3 == 0 ? 9 : 10);
            Assert.False(stats.FloorTurn);
        }
        Assert.Equal(30, stats.FloorFrames.Count);
        Assert.Equal(1.5, stats.FloorRatio, 6);
        string[] lines = stats.Summary().ToArray();
        Assert.Contains("floor-ratio: 1.50 (game p50 15.00 ms, floor p50 10.00 ms)", lines);
        Assert.Matches(@"^floor\s+9\.67\s+10\.00\s+10\.00\s+10\.00 ", lines.Single(l => l.StartsWith("floor ", StringComparison.Ordinal)));
        // The floor's frames are no frames of play.
        Assert.Equal(30, stats.Frames.Count);

        var without = new FrameStats(() => true, playSeconds: 1000f, TextWriter.Null);
        without.Observe(Frame(10));
        Assert.False(without.FloorTurn);
        Assert.DoesNotContain(without.Summary(), l => l.StartsWith("floor", StringComparison.Ordinal));
    }

    [Fact]
    public void With_picture_turns_every_other_frame_in_play_may_draw_them_and_the_cost_is_of_frames_that_drew_one_against_those_that_drew_none()
    {
        bool playing = false;
        var stats = new FrameStats(() => playing, playSeconds: 1000f, TextWriter.Null, floor: true, pictureTurns: true);
        stats.Observe(Frame(10));
        Assert.True(stats.DrawPictures);
        playing = true;
        var turns = new List<bool>();
        for (int i = 0; i < 40; i++)
        {
            bool draw = stats.DrawPictures;
            turns.Add(draw);
            // Every fourth turn to draw finds the picture held: nothing drawn.
            int pictures = draw && i % 8 != 0 ? 1 : 0;
            stats.Observe(Frame(pictures > 0 ? 18 : 12) with { Pictures = pictures, DrawCalls = pictures > 0 ? 110 : 100 });
            // The floor's frames take no turn.
            stats.ObserveFloor(9);
        }
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i % 2 == 0), turns);
        string[] lines = stats.Summary().ToArray();
        Assert.Contains(lines, l => l.StartsWith("pictures on  15 frames: frame mean 18.00 p50 18.00 ms", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("pictures off 25 frames: frame mean 12.00 p50 12.00 ms", StringComparison.Ordinal));
        Assert.Contains("camera-pictures: cost p50 6.00 ms, mean 6.00 ms a frame; submission p50 +0.00 ms; +10 mesh draws", lines);

        var plain = new FrameStats(() => true, playSeconds: 1000f, TextWriter.Null);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(plain.DrawPictures);
            plain.Observe(Frame(10));
        }
        Assert.DoesNotContain(plain.Summary(), l => l.StartsWith("camera-pictures", StringComparison.Ordinal));
    }

    [Fact]
    public void Pass_times_book_each_pass_of_frames_in_play_and_of_the_floor_and_forget_the_rest()
    {
        // A clock and a renderer whose passes take what the table says: wall ms, renderer threads' ms.
        double wall = 0, cpu = 0;
        int finishes = 0;
        var passes = new PassTimes(() => finishes++, () => cpu, () => wall);
        void Pass(string name, double w, double c)
        {
            wall += w;
            cpu += c;
            passes.End(name);
        }
        bool playing = false;
        var stats = new FrameStats(() => playing, playSeconds: 1000f, TextWriter.Null, floor: true, passes: passes);
        Assert.Same(passes, stats.Passes);
        // A lobby frame: not booked.
        passes.Start();
        Pass("opaque", 50, 90);
        stats.Observe(Frame(60));
        playing = true;
        foreach ((double opaque, double ui) in new[] { (4.0, 1.0), (6.0, 1.0), (8.0, 3.0) })
        {
            passes.Start();
            Pass("opaque", opaque, opaque * 2);
            Pass("ui", ui / 2, ui);
            // The same pass twice in a frame is one pass of both times.
            Pass("ui", ui / 2, ui);
            stats.Observe(Frame(20));
            passes.Start();
            Pass("floor: scene", 3, 5);
            stats.ObserveFloor(5);
        }
        Assert.Equal((3, 3, 3), (passes.Count("opaque"), passes.Count("ui"), passes.Count("floor: scene")));
        Assert.Equal((6.0, 12.0), (passes.Median("opaque"), passes.Median("opaque", cpu: true)));
        Assert.Equal((1.0, 2.0), (passes.Median("ui"), passes.Median("ui", cpu: true)));
        Assert.Equal(3.0, passes.Median("floor: scene"));
        // Every start and every mark waits for the GL: 7 frames started, 13 passes ended.
        Assert.Equal(20, finishes);
        string[] lines = stats.Summary().ToArray();
        // Under their heading, in the order first met: wall p50 and mean, threads' p50 and mean, frames.
        int head = Array.FindIndex(lines, l => l.StartsWith("passes", StringComparison.Ordinal));
        Assert.Matches(@"^opaque\s+6\.00\s+6\.00\s+12\.00\s+12\.00\s+3$", lines[head + 2]);
        Assert.Matches(@"^ui\s+1\.00\s+1\.67\s+2\.00\s+3\.33\s+3$", lines[head + 3]);
        Assert.Matches(@"^floor: scene\s+3\.00\s+3\.00\s+5\.00\s+5\.00\s+3$", lines[head + 4]);
        Assert.StartsWith("frame-stats:", lines[^1]);
        Assert.DoesNotContain(new FrameStats(() => true, 1000f, TextWriter.Null).Summary(), l => l.StartsWith("passes", StringComparison.Ordinal));
    }
}
