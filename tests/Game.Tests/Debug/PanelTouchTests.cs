/*
 * Checks which touches the debug panel takes and which it lets through to the game below. Scene
 * puts a full-size button on a canvas and builds the panel after it, and the tests then raycast or
 * tap at fixed points. The body has to be opened first, since its backdrop and rows are what is
 * being tested.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Debug;

/// <summary>The panel on a canvas of the reference size: its backdrop lets touches through, its controls take them.</summary>
public class PanelTouchTests
{
    private sealed class Scene
    {
        public HeadlessHost Host { get; } = GameTestWorld.Create();
        public DebugGMUI Panel { get; }
        public Button Beneath { get; }

        /// <summary>
        /// The Host initializer runs before this body, so the world exists when the first object is
        /// made. The button is added before the panel because later siblings lie on top; in the
        /// reverse order it would cover the panel.
        /// </summary>
        public Scene()
        {
            var canvasObj = new GameObject("Canvas");
            RectTransform rt = RectTransform.Of(canvasObj);
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            Canvas canvas = canvasObj.AddComponent<Canvas>();
            canvas.referenceResolution = new Vector2(1280f, 720f);
            GameObject under = UiKit.Fill(canvasObj, "Beneath");
            UiKit.Panel(under, Color.white, rounded: false);
            Beneath = under.AddComponent<Button>();
            Panel = DebugGMUITemplate.Build(canvasObj);
            Host.RunFrame();
        }

        public GameObject? HitAt(Vector2 p) => Host.World.Ui.Raycast(p).gameObject;

        /// <summary>A press and release at <paramref name="p"/> (bottom-left origin), one frame each.</summary>
        public void Tap(Vector2 p) => Host.Tap(p);
    }

    /// <summary>
    /// Points are in the canvas's 1280 by 720 reference units, measured from the bottom left. They
    /// depend on the panel's layout and have to move with it.
    /// </summary>
    private static readonly Vector2 Opener = new(1222f, 400f);
    private static readonly Vector2 Backdrop = new(280f, 650f);
    private static readonly Vector2 FirstOk = new(930f, 560f);

    [Fact]
    public void TouchIgnore_turns_every_hit_away()
    {
        var filter = new GameObject("Filter").AddComponent<TouchIgnore>();
        Assert.False(filter.IsRaycastLocationValid(Vector2.Zero, null));
        Assert.False(filter.IsRaycastLocationValid(new Vector2(640f, 360f), null));
    }

    [Fact]
    public void A_tap_on_the_opening_control_shows_the_body_and_a_second_hides_it()
    {
        var s = new Scene();
        s.Tap(Opener);
        Assert.True(s.Panel.itemsObj!.activeSelf);

        s.Tap(Opener);
        Assert.False(s.Panel.itemsObj.activeSelf);
    }

    [Fact]
    public void The_backdrop_passes_touches_to_what_lies_beneath_while_the_rows_take_theirs()
    {
        var s = new Scene();
        s.Tap(Opener);
        int beneath = 0;
        s.Beneath.onClick.AddListener(() => beneath++);

        // The raycast names the object that would receive the touch, so this shows the backdrop
        // being skipped even though the body is open.
        Assert.Equal("Beneath", s.HitAt(Backdrop)?.name);
        Assert.Equal("OK", s.HitAt(FirstOk)?.name);
        s.Tap(Backdrop);

        Assert.Equal(1, beneath);
        // The tap reaches the button below without closing the body, so the game can be played
        // with the panel open.
        Assert.True(s.Panel.itemsObj!.activeSelf);
    }
}
