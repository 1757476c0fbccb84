using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

public class BannerClearanceTests
{
    // A banner 320 × 50 px in the middle of the bottom of a 1280-wide window, on a canvas scaled 1.5.
    private static readonly Rect Banner = new(480f, 0f, 320f, 50f);
    private const float Scale = 1.5f;
    private const float Clear = 50f + ScreenFit.BannerGap * Scale;

    public static TheoryData<string, float, float, float, float, float> Parts => new()
    {
        // what, the part's x, y, width, height in screen pixels, and how far it must rise
        { "over the banner", 400f, 10f, 480f, 80f, Clear - 10f },
        { "flush on its top edge", 500f, 50f, 100f, 40f, ScreenFit.BannerGap * Scale },
        { "over one corner", 760f, 30f, 200f, 40f, Clear - 30f },
        { "beside it on the left", 100f, 5f, 380f, 60f, 0f },
        { "beside it on the right", 800f, 5f, 300f, 60f, 0f },
        { "high enough already", 500f, Clear + 1f, 100f, 40f, 0f },
        { "exactly clear", 500f, Clear, 100f, 40f, 0f },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Parts_over_the_banner_rise_to_the_gap_above_it_and_parts_beside_it_stay(string what, float x, float y, float w, float h, float rise)
    {
        float lift = ScreenFit.Lift(new Rect(x, y, w, h), Banner, Scale);
        Assert.True(MathF.Abs(lift - rise) < 1e-3f, $"{what}: rises {lift}, should {rise}");
    }
}
