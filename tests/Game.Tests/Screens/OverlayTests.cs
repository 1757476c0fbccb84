/*
 * Checks the overlay that shows loading, success, failure and alerts above the screens, and
 * whether the screens' input stays on meanwhile. ToggleVisible shows or hides a category, and
 * AlertOKAction answers the alert on show. An alert holds its place and later requests queue
 * behind it, whereas the loading, success and failure displays give way to an alert at once. After
 * each way of hiding, input has to be on again, or the game could no longer be operated.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

public class OverlayTests
{
    private static (ScreenStage stage, HUDUI hud) Overlay()
    {
        var s = new ScreenStage();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        HUDUI hud = HUDTemplate.Build(canvas);
        s.Frame();
        return (s, hud);
    }

    private static string AlertText(HUDUI hud) => ScreenStage.Label(hud.alertContentObj).text;

    private static bool Shown(GameObject? g) => g != null && g.activeInHierarchy;

    /// <summary>
    /// Loading, success and failure block input while shown; an alert must not, since its OK button
    /// has to be pressed.
    /// </summary>
    [Theory]
    [InlineData(HUDCategory.HUDCategoryWaiting, false)]
    [InlineData(HUDCategory.HUDCategorySuccess, false)]
    [InlineData(HUDCategory.HUDCategoryFail, false)]
    [InlineData(HUDCategory.HUDCategoryAlert, true)]
    public void Only_an_alert_leaves_the_screens_input_on_and_hiding_switches_it_back_on(HUDCategory category, bool inputWhileShown)
    {
        (ScreenStage s, HUDUI hud) = Overlay();
        hud.ToggleVisible(true, category, "text");
        Assert.True(hud.gameObject.activeInHierarchy);
        Assert.Equal(inputWhileShown, s.World.Ui.eventsEnabled);
        hud.ToggleVisible(false, category, "");
        Assert.False(hud.gameObject.activeInHierarchy);
        Assert.True(s.World.Ui.eventsEnabled);
    }

    [Fact]
    public void A_request_during_an_alert_is_queued_and_shown_by_the_next_OK_then_OK_hides_and_input_is_on()
    {
        (ScreenStage s, HUDUI hud) = Overlay();
        hud.ToggleVisible(true, HUDCategory.HUDCategoryAlert, "Level up");
        hud.ToggleVisible(true, HUDCategory.HUDCategoryWaiting, "");
        hud.ToggleVisible(true, HUDCategory.HUDCategoryAlert, "Second");
        Assert.False(Shown(hud.waitingObj));
        Assert.Equal("Level up", AlertText(hud));
        // The queue keeps only texts, not categories. The loading request therefore waits as an
        // empty string and comes up as an alert without words at the first OK; the second OK shows
        // "Second" and the third finds the queue empty and hides the overlay.
        Assert.Equal(["", "Second"], hud.alertContents);

        hud.AlertOKAction();
        Assert.True(Shown(hud.alertObj));
        Assert.Equal("", AlertText(hud));
        hud.AlertOKAction();
        Assert.Equal("Second", AlertText(hud));
        hud.AlertOKAction();
        Assert.False(hud.gameObject.activeInHierarchy);
        Assert.True(s.World.Ui.eventsEnabled);
        Assert.Empty(hud.alertContents);
    }

    [Fact]
    public void An_alert_over_the_loading_display_can_be_answered()
    {
        (ScreenStage s, HUDUI hud) = Overlay();
        hud.ToggleVisible(true, HUDCategory.HUDCategoryWaiting, "");
        Assert.False(s.World.Ui.eventsEnabled);
        // In this order the alert replaces the loading display instead of queueing, and must
        // switch input back on, or nobody could press OK.
        hud.ToggleVisible(true, HUDCategory.HUDCategoryAlert, "Notice");
        Assert.True(Shown(hud.alertObj));
        Assert.False(Shown(hud.waitingObj));
        Assert.True(s.World.Ui.eventsEnabled);
        hud.AlertOKAction();
        Assert.False(hud.gameObject.activeInHierarchy);
        Assert.True(s.World.Ui.eventsEnabled);
    }

    [Theory]
    [InlineData(HUDCategory.HUDCategorySuccess)]
    [InlineData(HUDCategory.HUDCategoryFail)]
    public void Success_and_failure_hide_themselves_but_not_an_alert_that_replaced_them(HUDCategory category)
    {
        (ScreenStage s, HUDUI hud) = Overlay();
        hud.ToggleVisible(true, category, "");
        // Long enough for the display to have hidden itself, with no call to hide it.
        s.Seconds(1.3f);
        Assert.False(hud.gameObject.activeInHierarchy);

        hud.ToggleVisible(true, category, "");
        s.Seconds(0.5f);
        hud.ToggleVisible(true, HUDCategory.HUDCategoryAlert, "Stay");
        // Two seconds have now passed since the first display was shown, well beyond its own
        // hiding time. A hide still pending from it must not close the alert that took its place.
        s.Seconds(1.5f);
        Assert.True(Shown(hud.alertObj));
        Assert.Equal("Stay", AlertText(hud));
    }
}
