/*
 * Checks PlacedBoxes, which answers whether a box overlaps one already placed, against a plain
 * search through a list. Both get the same random boxes, and Meet defines the right answer. A
 * second test pins down touching edges and clearing with fixed numbers.
 */
namespace Zindle.Game.Tests.Cars;

public class PlacedBoxesTests
{
    private readonly record struct Box(float xMin, float xMaxWithGap, float yMin, float yMaxWithGap);

    /// <summary>
    /// The comparisons are strict, so shared edges do not meet, and NaN makes them false, so a
    /// broken box meets nothing. An inside-out box can still meet: x from 100 to 60 against 50 to
    /// 120 passes, since 100 &lt; 120 and 50 &lt; 60.
    /// </summary>
    private static bool Meet(Box q, Box p) =>
        q.xMin < p.xMaxWithGap && p.xMin < q.xMaxWithGap && q.yMin < p.yMaxWithGap && p.yMin < q.yMaxWithGap;

    // Mostly tag-sized boxes on and around the screen, with some huge, inside-out, endless and broken ones.
    private static Box RandomBox(Random r)
    {
        float Edge(float span) => r.Next(20) switch
        {
            0 => float.NaN,
            1 => float.NegativeInfinity,
            2 => float.PositiveInfinity,
            _ => (float)(r.NextDouble() * span * 1.6 - span * 0.3),
        };
        float x = Edge(1280f), y = Edge(720f);
        float w = r.Next(10) == 0 ? (float)(r.NextDouble() * -80.0) : (float)(r.NextDouble() * (r.Next(8) == 0 ? 1500.0 : 120.0));
        float h = r.Next(10) == 0 ? (float)(r.NextDouble() * -40.0) : (float)(r.NextDouble() * 40.0);
        return new Box(x, x + w, y, y + h);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(640f, 480f)]
    // A screen too small for the grid: every box lands in the same few cells.
    [InlineData(0f, 0f)]
    public void Every_answer_is_what_comparing_with_every_placed_box_gives(float width, float height)
    {
        var r = new Random(11);
        var boxes = new PlacedBoxes();
        var all = new List<Box>();
        for (int frame = 0; frame < 40; frame++)
        {
            boxes.Clear(width, height);
            all.Clear();
            // Past the count where the grid takes over, so both ways of testing are checked.
            for (int i = 0; i < 3 * PlacedBoxes.GridFrom / 2 + 60; i++)
            {
                Box q = RandomBox(r);
                // The box is asked about before it is added, so it cannot meet itself.
                Assert.Equal(all.Any(p => Meet(q, p)), boxes.Overlaps(q.xMin, q.xMaxWithGap, q.yMin, q.yMaxWithGap));
                // About two in three boxes are kept. If GridFrom were 40, the loop would make 120
                // boxes and keep about 80, well past the switch that is asserted below.
                if (r.Next(3) > 0)
                {
                    boxes.Add(q.xMin, q.xMaxWithGap, q.yMin, q.yMaxWithGap);
                    all.Add(q);
                }
            }
            Assert.Equal(all.Count, boxes.Count);
            Assert.True(all.Count > PlacedBoxes.GridFrom);
        }
    }

    [Fact]
    public void Boxes_that_only_touch_do_not_meet_and_a_cleared_screen_is_empty()
    {
        var boxes = new PlacedBoxes();
        boxes.Clear(1280f, 720f);
        boxes.Add(100f, 200f, 100f, 130f);
        Assert.False(boxes.Overlaps(200f, 260f, 100f, 130f));
        Assert.False(boxes.Overlaps(100f, 200f, 130f, 160f));
        // One unit inside on both axes is enough to meet.
        Assert.True(boxes.Overlaps(199f, 260f, 129f, 160f));
        boxes.Clear(1280f, 720f);
        Assert.False(boxes.Overlaps(199f, 260f, 129f, 160f));
    }
}
