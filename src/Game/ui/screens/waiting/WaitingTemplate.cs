using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Builds the lobby's template: rank card and name box at the top left, coins and settings at the top right, the model arrows beside the car, play, garage and arena at the bottom.</summary>
public static class WaitingTemplate
{
    private static readonly Color Glass = new(0.06f, 0.1f, 0.25f, 0.7f);

    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("WaitingUI");
        // Lying, it grows with the UI scale while it keeps the room its reflow needs.
        root.GetComponent<ScaleFloor>()!.minRoom = LobbyFit.LeastRoom;
        WaitingUI w = root.AddComponent<WaitingUI>();

        // Lying, the logo fills the room between the rank card and the coins and shrinks to it on narrow windows;
        // standing, it sits under the top row.
        Text logo = UiKit.Title(root, "Logo", "Zindle.io", 88, UiKit.Top, new Vector2(0f, -72f), new Vector2(640f, 120f),
            ScreenSprites.Rgb(255, 214, 40), 6f, ScreenSprites.Rgb(30, 42, 110));
        logo.resizeTextForBestFit = true;
        logo.resizeTextMaxSize = 88;
        RectTransform logoRect = RectTransform.Of(logo.gameObject);
        logoRect.anchorMin = new Vector2(0f, 1f);
        logoRect.anchorMax = new Vector2(1f, 1f);
        // Clear of the rank card (to 376) and the coins (from 350 off the right), with room for the outline.
        logoRect.offsetMin = new Vector2(400f, -132f);
        logoRect.offsetMax = new Vector2(-380f, -12f);
        logo.resizeTextMinSize = 28;

        BuildRankCard(root, w);
        BuildNameBox(root, w);
        BuildTopRight(root, w);

        BuildCarStand(root, w);
        w.skinLeftBtn = UiKit.SkinButton(root, "SkinLeftBtn", "", UiKit.Center, new Vector2(-250f, -40f), new Vector2(100f, 100f),
            ScreenSprites.RoundOrange, icon: ScreenSprites.ArrowLeft, sliced: false).gameObject;
        w.skinRightBtn = UiKit.SkinButton(root, "SkinRightBtn", "", UiKit.Center, new Vector2(250f, -40f), new Vector2(100f, 100f),
            ScreenSprites.RoundOrange, icon: ScreenSprites.ArrowRight, sliced: false).gameObject;

        GameObject bottom = UiKit.Node(root, "BottomPannel", UiKit.BottomLeft, new Vector2(1f, 0f), new Vector2(0f, 110f), new Vector2(0f, 220f));
        w.bottomPannel = bottom.transform;
        w.playBtn = UiKit.SkinButton(bottom, "PlayBtn", Texts.Lobby.Play, UiKit.Center, new Vector2(0f, -10f), new Vector2(360f, 124f),
            ScreenSprites.Green, 64, ScreenSprites.Play).gameObject;
        Button garage = UiKit.SkinButton(bottom, "GarageBtn", Texts.Lobby.Garage, UiKit.Left, new Vector2(150f, -20f), new Vector2(240f, 96f),
            ScreenSprites.Blue, 34, ScreenSprites.Garage);
        garage.onClick.AddListener(w.PickCar);
        Button arena = UiKit.SkinButton(bottom, "ArenaBtn", Texts.Lobby.Arena, UiKit.Right, new Vector2(-150f, -20f), new Vector2(240f, 96f),
            ScreenSprites.Purple, 34, ScreenSprites.Trophy);
        arena.onClick.AddListener(w.ArenaPlayAction);
        ArenaBadge(arena.gameObject);
        // The grade-gated entry slot: the lobby hides it, so the button above is how players reach the arena.
        w.arenaObj = UiKit.Node(bottom, "ArenaObj", UiKit.Right, UiKit.Right, new Vector2(-150f, -20f), new Vector2(240f, 96f));

        // The arrows steer the car here too, so browsing the models takes Q and E, and Tab (or the d-pad) walks
        // the focus to the other buttons.
        KeyScope keys = DialogCard.ScreenKeys(root, w.playBtn.GetComponent<Button>(), w.playBtn.GetComponent<Button>()!, garage, arena,
            w.setBtn!.GetComponent<Button>()!);
        keys.arrowsSteer = true;
        keys.onBack.AddListener(w.QuitAction);
        keys.onPrevious.AddListener(w.PreviousSkinAction);
        keys.onNext.AddListener(w.NextSkinAction);
        // Standing, PLAY takes a row of its own above garage and arena.
        ScreenFit.Of(root)
            .Upright(logo.gameObject, UiKit.Top, new Vector2(0f, -300f), new Vector2(600f, 120f))
            .Upright(bottom, position: new Vector2(0f, 140f), size: new Vector2(0f, 280f))
            .Upright(w.playBtn, position: new Vector2(0f, 60f))
            .Upright(garage.gameObject, position: new Vector2(150f, -74f))
            .Upright(arena.gameObject, position: new Vector2(-150f, -74f))
            .Upright(w.arenaObj, position: new Vector2(-150f, -74f))
            .Upright(w.coinBox!, position: new Vector2(-230f, -62f))
            .Upright(w.carStandObj!, position: new Vector2(0f, -14f))
            .ClearOfBanner(bottom);
        LobbyFit reflow = root.AddComponent<LobbyFit>();
        (reflow.rankCard, reflow.nameBox) = (w.levelBox, w.nameInput);
        (reflow.fit, reflow.logo, reflow.bottom, reflow.play, reflow.garage, reflow.arena, reflow.arenaSlot, reflow.stand, reflow.left, reflow.right) =
            (ScreenFit.Of(root), logo.gameObject, bottom, w.playBtn, garage.gameObject, arena.gameObject, w.arenaObj, w.carStandObj, w.skinLeftBtn, w.skinRightBtn);
        return root;
    }

    /// <summary>The lobby's own view of the player's car: the model on a lit disc between the arrows, its name under it.</summary>
    private static void BuildCarStand(GameObject root, WaitingUI w)
    {
        GameObject stand = UiKit.Node(root, "CarStand", UiKit.Center, UiKit.Center, new Vector2(0f, 4f), new Vector2(380f, 236f));
        w.carStandObj = stand;
        UiKit.Icon(stand, "Glow", ScreenSprites.Glow, UiKit.Center, new Vector2(0f, 24f), new Vector2(400f, 260f)).color = ScreenSprites.Rgb(255, 250, 220, 0.8f);
        // A lit disc over the spot where the round's car waits, so the stand's model is the one car in view.
        UiKit.Icon(stand, "Disc", ScreenSprites.Circle, UiKit.Center, new Vector2(0f, 26f), new Vector2(210f, 210f)).color = ScreenSprites.Rgb(214, 240, 255, 0.95f);
        Image shadow = UiKit.Icon(stand, "Shadow", PickCarSprites.StandShadow, UiKit.Center, new Vector2(0f, -30f), new Vector2(330f, 70f));
        shadow.preserveAspect = false;
        w.carContentObj = UiKit.Node(stand, "CarContent", UiKit.Center, UiKit.Center, new Vector2(0f, 14f), new Vector2(300f, 150f));
        Text name = UiKit.Title(stand, "CarName", "Pumbaa", 36, UiKit.Bottom, new Vector2(0f, 22f), new Vector2(340f, 44f),
            Color.white, 3f, ScreenSprites.Rgb(20, 30, 90));
        w.carNameObj = name.gameObject;
    }

    private static void ArenaBadge(GameObject button)
    {
        GameObject badge = UiKit.Node(button, "Badge", UiKit.TopRight, UiKit.TopRight, new Vector2(-34f, 4f), new Vector2(74f, 40f));
        UiKit.Frame(badge, ScreenSprites.Pill, ScreenSprites.Rgb(235, 70, 70));
        LocalText.Bind(UiKit.Title(badge, "Text", Texts.Round.Seconds.Format(GameConfig.arenaTime), 24, UiKit.Center, new Vector2(0f, 1f), new Vector2(70f, 38f),
            outline: 2f, outlineColor: ScreenSprites.Rgb(120, 20, 30)), Texts.Round.Seconds, GameConfig.arenaTime);
    }

    private static void BuildRankCard(GameObject root, WaitingUI w)
    {
        GameObject box = UiKit.Node(root, "LevelBox", UiKit.TopLeft, UiKit.TopLeft, new Vector2(196f, -86f), new Vector2(360f, 140f));
        UiKit.Frame(box, ScreenSprites.Panel, Glass);
        UiKit.DropShadow(box);
        w.levelBox = box;
        w.levelImage = UiKit.Icon(box, "LevelImage", ScreenSprites.TierBadge(1), UiKit.Left, new Vector2(72f, 4f), new Vector2(124f, 124f)).gameObject;
        Text grade = UiKit.Title(box, "LevelText", GradeText.Of("Copper 5"), 40, UiKit.Left, new Vector2(246f, 24f), new Vector2(210f, 54f),
            ScreenSprites.Rgb(218, 129, 111), 3f, Color.white, TextAnchor.MiddleLeft);
        grade.resizeTextForBestFit = true;
        grade.resizeTextMinSize = 24;
        grade.resizeTextMaxSize = 40;
        w.levelText = grade.gameObject;
        w.levelGradeImage = UiKit.Icon(box, "LevelGradeImage", ScreenSprites.StepMark(1), UiKit.Left, new Vector2(240f, -30f), new Vector2(190f, 38f)).gameObject;
    }

    private static void BuildNameBox(GameObject root, WaitingUI w)
    {
        GameObject field = UiKit.Node(root, "NameInput", UiKit.TopLeft, UiKit.TopLeft, new Vector2(196f, -196f), new Vector2(360f, 62f));
        Image bg = UiKit.Frame(field, ScreenSprites.Field, Color.white, raycast: true);
        UiKit.DropShadow(field, 4f, 0.3f);
        Text typed = UiKit.Label(field, "Text", "", 30, UiKit.Center, new Vector2(-14f, 0f), new Vector2(290f, 50f), TextAnchor.MiddleLeft, UiKit.Ink, outline: false);
        typed.font = UiKit.FontBold;
        Text hint = UiKit.Label(field, "Placeholder", Texts.Lobby.NamePlaceholder, 30, UiKit.Center, new Vector2(-14f, 0f), new Vector2(290f, 50f), TextAnchor.MiddleLeft,
            new Color(0.55f, 0.6f, 0.7f), outline: false);
        UiKit.Icon(field, "Pencil", ScreenSprites.Pencil, UiKit.Right, new Vector2(-34f, 0f), new Vector2(40f, 40f));
        InputField input = field.AddComponent<InputField>();
        input.targetGraphic = bg;
        input.textComponent = typed;
        input.placeholder = hint;
        input.characterLimit = 14;
        input.caretColor = UiKit.Ink;
        input.caretWidth = 3f;
        w.nameInput = field;
    }

    private static void BuildTopRight(GameObject root, WaitingUI w)
    {
        GameObject coins = UiKit.Node(root, "CoinBox", UiKit.TopRight, UiKit.TopRight, new Vector2(-250f, -62f), new Vector2(200f, 60f));
        UiKit.Frame(coins, ScreenSprites.Pill, Glass);
        UiKit.Icon(coins, "Coin", ScreenSprites.Coin, UiKit.Left, new Vector2(30f, 0f), new Vector2(52f, 52f));
        w.coinBox = coins;
        w.coinObj = UiKit.Title(coins, "CoinText", "0", 34, UiKit.Left, new Vector2(122f, 2f), new Vector2(120f, 50f), align: TextAnchor.MiddleLeft).gameObject;

        w.setBtn = UiKit.SkinButton(root, "SetBtn", "", UiKit.TopRight, new Vector2(-74f, -64f), new Vector2(92f, 92f),
            ScreenSprites.RoundBlue, icon: ScreenSprites.Gear, sliced: false).gameObject;
        w.removeAdBtn = UiKit.SkinButton(root, "RemoveAdBtn", "", UiKit.TopRight, new Vector2(-74f, -166f), new Vector2(92f, 92f),
            ScreenSprites.RoundWhite, icon: ScreenSprites.NoAds, sliced: false).gameObject;
    }
}
