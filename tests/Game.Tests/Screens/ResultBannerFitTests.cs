using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Screens;

public class ResultBannerFitTests
{
    /// <summary>
    /// The tallest result card (kills listed, gains and grade bar) with the banner up: its buttons clear the banner
    /// and lie below the card's last lines, not over them; without the banner the card keeps its full size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 480)]
    [InlineData(1920, 1080)]
    public void With_the_banner_up_the_card_shrinks_so_its_buttons_clear_both_the_banner_and_the_grade_bar(int width, int height)
    {
        using var g = new LiveGame();
        g.World.Screen.width = width;
        g.World.Screen.height = height;
        TestAdNetwork ads = TestAdNetwork.Find(g.World)!;
        g.Game.dieCount = 1;
        g.Lobby!.PlayAction();
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
        foreach (GameObject bot in g.Books.cars.Where(c => c != g.Books.playerCar).Take(3))
            g.Books.killCarInfoList.Add(bot.GetComponent<Car>()!.carInfoItem!);

        g.Game.ShowResult();
        g.Seconds(0.6f);
        ResultUI result = g.Ui.activeUIList.Select(s => s.GetComponent<ResultUI>()).Single(r => r != null)!;
        RectTransform card = RectTransform.Of(result.scorePannel!);
        Assert.Equal(ResultUI.PanelWithKills, card.sizeDelta);
        Assert.Equal(1f, card.transform.localScale.X, 3);

        Assert.True(g.Host.RunUntil(() => ads.layer.bannerShown, 60 * 15), "the banner never showed");
        g.Seconds(0.6f);
        Rect banner = ads.layer.bannerScreenRect!.Value;
        Rect buttons = RectTransform.Of(result.bottomPannel!.gameObject).GetScreenRect();
        Rect gains = RectTransform.Of(result.gains!.gameObject).GetScreenRect();
        Rect shown = card.GetScreenRect();
        Assert.True(buttons.yMin >= banner.yMax, $"buttons {buttons} reach into the banner {banner}");
        Assert.True(buttons.yMax <= gains.yMin + 0.5f, $"buttons {buttons} lie over the grade bar {gains}");
        Assert.True(shown.yMax <= height + 0.5f, $"card {shown} leaves the window");
    }
}
