using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the garage view under the canvas: a backdrop with turning rays behind the stand, the title and back
/// button at the top, the browse arrows beside the stand, and under it the name with either the use button or
/// the progress box of a locked model. The view starts hidden.
/// </summary>
public static class PickCarTemplate
{
    private static readonly Color Glass = new(0.06f, 0.1f, 0.25f, 0.75f);

    public static GameObject Build(GameObject canvas)
    {
        GameObject root = UiKit.Fill(canvas, "PickCar");
        // Hidden before the garage is added, so it shows a model only when the lobby opens it.
        root.SetActive(false);
        // It fills the window at 100 %, so a larger UI scale leaves it at that size.
        root.AddComponent<ScaleFloor>();
        PickCarUI p = root.AddComponent<PickCarUI>();
        p.carLightPrefab = Resources.Load(EffectTemplates.LightPath);

        UiKit.Panel(UiKit.Fill(root, "Backdrop"), ScreenSprites.Rgb(46, 92, 200, 0.97f), rounded: false);
        // The floor darkens towards the bottom and fades into the backdrop above the stand: no hard edge.
        GameObject floor = UiKit.Node(root, "Floor", Vector2.Zero, new Vector2(1f, 0.5f));
        Image floorImage = floor.AddComponent<Image>();
        floorImage.sprite = PickCarSprites.FloorFade;
        floorImage.color = ScreenSprites.Rgb(26, 50, 140);
        floorImage.raycastTarget = false;
        GameObject rays = UiKit.Icon(root, "Rays", ScreenSprites.Rays, UiKit.Center, new Vector2(0f, 60f), new Vector2(900f, 900f)).gameObject;
        rays.AddComponent<Spin>().degreesPerSecond = 12f;
        UiKit.Icon(root, "Glow", ScreenSprites.Glow, UiKit.Center, new Vector2(0f, 50f), new Vector2(560f, 400f));

        UiKit.Title(root, "Title", Texts.Garage.Title, 72, UiKit.Top, new Vector2(0f, -66f), new Vector2(600f, 100f),
            ScreenSprites.Rgb(255, 214, 40), 5f, ScreenSprites.Rgb(30, 42, 110));
        Button back = UiKit.SkinButton(root, "BackBtn", "", UiKit.TopLeft, new Vector2(74f, -64f), new Vector2(92f, 92f),
            ScreenSprites.RoundOrange, icon: ScreenSprites.ArrowLeft, sliced: false);
        back.onClick.AddListener(p.BackAction);

        UiKit.Icon(root, "StandShadow", PickCarSprites.StandShadow, UiKit.Center, new Vector2(0f, -64f), new Vector2(520f, 110f))
            .preserveAspect = false;
        p.carContentObj = UiKit.Node(root, "CarContent", UiKit.Center, UiKit.Center, new Vector2(0f, 40f), new Vector2(440f, 300f));

        Button left = UiKit.SkinButton(root, "LeftBtn", "", UiKit.Center, new Vector2(-380f, 40f), new Vector2(112f, 112f),
            ScreenSprites.RoundOrange, icon: ScreenSprites.ArrowLeft, sliced: false);
        left.onClick.AddListener(p.LeftAction);
        p.leftBtnObj = left.gameObject;
        Button right = UiKit.SkinButton(root, "RightBtn", "", UiKit.Center, new Vector2(380f, 40f), new Vector2(112f, 112f),
            ScreenSprites.RoundOrange, icon: ScreenSprites.ArrowRight, sliced: false);
        right.onClick.AddListener(p.RightAction);
        p.rightBtnObj = right.gameObject;

        p.nameObj = UiKit.Title(root, "Name", "Pumbaa", 54, UiKit.Center, new Vector2(0f, -140f), new Vector2(500f, 70f),
            Color.white, 4f, ScreenSprites.Rgb(20, 30, 90)).gameObject;

        Button use = UiKit.SkinButton(root, "UseBtn", Texts.Garage.Use, UiKit.Bottom, new Vector2(0f, 88f), new Vector2(320f, 104f),
            ScreenSprites.Green, 50);
        use.onClick.AddListener(p.UseCarAction);
        p.pickObj = use.gameObject;

        BuildProgress(root, p);
        KeyScope keys = DialogCard.ScreenKeys(root, use);
        keys.onBack.AddListener(p.BackAction);
        keys.onPrevious.AddListener(p.LeftAction);
        keys.onNext.AddListener(p.RightAction);

        // Standing, the arrows close in to stay on screen and the title leaves room for the back button.
        ScreenFit.Of(root)
            .Upright(left.gameObject, position: new Vector2(-290f, 40f))
            .Upright(right.gameObject, position: new Vector2(290f, 40f))
            .Upright(root.transform.Find("Title")!.gameObject, size: new Vector2(420f, 100f))
            .ClearOfBanner(use.gameObject).ClearOfBanner(p.progressBoxObj!);
        return root;
    }

    private static void BuildProgress(GameObject root, PickCarUI p)
    {
        GameObject box = UiKit.Node(root, "ProgressBox", UiKit.Bottom, UiKit.Bottom, new Vector2(0f, 92f), new Vector2(560f, 118f));
        UiKit.Frame(box, ScreenSprites.Panel, Glass);
        UiKit.DropShadow(box, 5f, 0.3f);
        p.progressBoxObj = box;
        UiKit.Icon(box, "Lock", PickCarSprites.Lock, UiKit.Left, new Vector2(66f, 2f), new Vector2(80f, 80f));
        p.unlockTextObj = UiKit.Title(box, "Condition", Texts.Garage.KillInTotal.Format(50), 32, UiKit.Left, new Vector2(320f, 28f), new Vector2(380f, 44f),
            Color.white, 2.5f, ScreenSprites.Rgb(20, 30, 90)).gameObject;

        (GameObject track, Image bar) = UiKit.ProgressBar(box, "Bar", UiKit.Left, new Vector2(320f, -22f), new Vector2(380f, 38f), ScreenSprites.Rgb(10, 18, 48, 0.9f));
        p.progressImgObj = bar.gameObject;
        p.progressTextObj = UiKit.Title(track, "Text", "0/50", 26, UiKit.Center, new Vector2(0f, 1f), new Vector2(360f, 36f),
            Color.white, 2f, ScreenSprites.Rgb(20, 30, 90)).gameObject;
    }
}
