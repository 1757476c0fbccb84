using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Builds the overlay under the canvas, hidden: loading spinner, success and failure badges, and the alert box.</summary>
public static class HUDTemplate
{
    public static HUDUI Build(GameObject canvas)
    {
        GameObject hud = UiKit.Fill(canvas, "HUD");
        // Hidden before the behaviour wakes: shown, it would switch input off at once.
        hud.SetActive(false);
        // Its alert fills the window at 100 %, so a larger UI scale leaves it at that size.
        hud.AddComponent<ScaleFloor>();
        HUDUI h = hud.AddComponent<HUDUI>();

        // Only the loading display dims the game; an alert leaves the screens under it usable.
        GameObject waiting = UiKit.Fill(hud, "Waiting");
        UiKit.Panel(waiting, new Color(0.03f, 0.05f, 0.16f, 0.5f), rounded: false, raycast: false);
        h.waitingObj = waiting;
        h.progressObj = UiKit.Icon(waiting, "Progress", ScreenSprites.Spinner, UiKit.Center, new Vector2(0f, 30f), new Vector2(110f, 110f)).gameObject;
        UiKit.Title(waiting, "Text", Texts.Hud.Loading, 40, UiKit.Center, new Vector2(0f, -70f), new Vector2(500f, 60f));

        h.successObj = Badge(hud, "Success", Texts.Hud.Success, ScreenSprites.Check, ScreenSprites.Rgb(70, 200, 80));
        h.failObj = Badge(hud, "Fail", Texts.Hud.Failed, ScreenSprites.Cross, ScreenSprites.Rgb(235, 70, 70));

        GameObject alert = UiKit.Node(hud, "Alert", UiKit.Center, UiKit.Center, new Vector2(0f, 30f), new Vector2(640f, 330f));
        UiKit.Frame(alert, ScreenSprites.Panel, Color.white, raycast: true);
        UiKit.DropShadow(alert, 10f, 0.4f);
        ResultTemplate.Header(alert, Texts.Hud.Notice, ScreenSprites.Rgb(255, 150, 30));
        Text content = UiKit.Label(alert, "Content", "", 34, UiKit.Center, new Vector2(0f, 30f), new Vector2(580f, 130f), TextAnchor.MiddleCenter, UiKit.Ink, outline: false);
        content.font = UiKit.FontBold;
        content.horizontalOverflow = HorizontalWrapMode.Wrap;
        h.alertContentObj = content.gameObject;
        Button ok = UiKit.SkinButton(alert, "OK", Texts.Hud.Ok, UiKit.Bottom, new Vector2(0f, 62f), new Vector2(220f, 90f), ScreenSprites.Green, 44);
        ok.onClick.AddListener(h.AlertOKAction);
        h.alertObj = alert;

        foreach (GameObject g in new[] { waiting, h.successObj, h.failObj, alert }) g.SetActive(false);
        return h;
    }

    private static GameObject Badge(GameObject hud, string name, TextKey caption, Sprite icon, Color color)
    {
        GameObject box = UiKit.Node(hud, name, UiKit.Center, UiKit.Center, new Vector2(0f, 40f), new Vector2(340f, 260f));
        UiKit.Frame(box, ScreenSprites.Panel, Color.white);
        UiKit.DropShadow(box, 10f, 0.4f);
        box.AddComponent<PopIn>();
        GameObject disc = UiKit.Node(box, "Disc", UiKit.Top, UiKit.Top, new Vector2(0f, -90f), new Vector2(120f, 120f));
        Image d = disc.AddComponent<Image>();
        d.sprite = ScreenSprites.Circle;
        d.color = color;
        d.raycastTarget = false;
        UiKit.Icon(box, "Icon", icon, UiKit.Top, new Vector2(0f, -90f), new Vector2(84f, 84f));
        UiKit.Title(box, "Text", caption, 44, UiKit.Bottom, new Vector2(0f, 54f), new Vector2(320f, 60f), color, 0f).GetComponent<Outline>()!.enabled = false;
        return box;
    }
}
