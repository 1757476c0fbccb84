using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The game's first scene: the round driver, the screen manager with its canvas, the profile, the main and
/// victory cameras and the sun. Objects are created in the order the game relies on.
/// </summary>
public static class FirstScene
{
    public static float CameraPitch => Tuning.Shipped.Camera.Pitch;
    public static float CameraHeight => Tuning.Shipped.Camera.Height;

    // Templates belong to no world and the arenas are copies of them, so every world of one tuning shares one set.
    /// <summary>The shipped level templates, built once.</summary>
    public static GameObject[] Levels => TunedTemplates.For(Tuning.Shipped).Levels;

    public static void Build(World world)
    {
        GameContent.Register();
        GameActions.Attach(world);
        // The player's frame cap and v-sync, once chosen in the settings.
        FramePacing.Apply(world);
        DisplayScales.Apply(world);

        // The round driver comes first: others read its settings when they are created.
        var gmObj = new GameObject("GameManager");
        GameObject.DontDestroyOnLoad(gmObj);
        GameManager gm = gmObj.AddComponent<GameManager>();
        TunedTemplates.Set templates = TunedTemplates.For(Tuning.Of(world));
        gm.levelScenes = templates.Levels;
        gm.playerCarPrefab = templates.PlayerCar;
        gm.aiCarPrefab = templates.AiCar;
        CarInfoItem.LoadJson();
        gm.PlayerCountryCode = RegionCallingCode.FromEnvironment(CarInfoItem.items.Select(i => i.Country).ToHashSet());

        gmObj.AddComponent<SoundDirector>();
        BuildCameras(gm, Tuning.Of(world).Camera);
        BuildSun();
        BuildCanvas();

        var saveObj = new GameObject("SaveManager");
        saveObj.AddComponent<SaveManager>();

        if (world.App.HasFlag("autoplay"))
        {
            var player = new GameObject("AutoPlayer");
            GameObject.DontDestroyOnLoad(player);
            player.AddComponent<AutoPlayer>().drives = !world.App.HasFlag("replay");
            player.AddComponent<StallWatchdog>();
        }

        // Tester tools before the ad manager, so the console lists what reached the log before it went off.
        if (world.App.HasFlag(DebugGMUITools.Flag)) DebugGMUITools.Add(world);

        // Simulated rounds show no ads: nobody would watch them.
        if (world.App.HasFlag(LabRound.Flag)) return;

        // The ad policy reads the round driver's settings; the ad manager switches the engine log off.
        new GameObject("AdsManager").AddComponent<AdsManager>();
        new GameObject("MediationAdsManager").AddComponent<MediationAdsManager>();
    }

    private static void BuildCameras(GameManager gm, CameraTuning view)
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = view.FieldOfView;
        cam.farClipPlane = 400f;
        cam.backgroundColor = Palette.Sky;
        cam.skyTopColor = Palette.SkyTop;
        cam.cullingMask = GameLayers.RoundMask;
        float k = MathF.Tan((90f - view.Pitch) * Mathf.Deg2Rad);
        camObj.transform.position = new Vector3(0f, view.Height, -k * view.Height - view.Offset);
        camObj.transform.eulerAngles = new Vector3(view.Pitch, 0f, 0f);
        camObj.AddComponent<NameTagLayout>();

        // The victory camera frames the island from a low angle and outranks the main camera while shown.
        var victory = new GameObject("VictoryCamera");
        Camera vc = victory.AddComponent<Camera>();
        vc.depth = 10f;
        vc.fieldOfView = 45f;
        vc.backgroundColor = Palette.SkyHaze;
        // Near enough that the far sea fogs into the haze of the horizon.
        vc.farClipPlane = 260f;
        vc.skyTopColor = Palette.SkyTop;
        vc.cullingMask = GameLayers.RoundMask;
        victory.transform.position = new Vector3(0f, 7f, -24f);
        victory.transform.LookAt(new Vector3(0f, 0.5f, 0f));
        victory.SetActive(false);
        ScreenVictoryEffect.AddTo(victory);
        gm.victoryCm = victory;
    }

    private static void BuildSun()
    {
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.05f;
        light.color = new Color(1f, 0.97f, 0.9f);
        sun.transform.eulerAngles = new Vector3(52f, -35f, 0f);
    }

    private static void BuildCanvas()
    {
        var canvasObj = new GameObject("Canvas");
        RectTransform rt = RectTransform.Of(canvasObj);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        Canvas canvas = canvasObj.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1280f, 720f);
        canvas.uiScaleMode = CanvasScaleMode.ScaleWithShorterSide;
        UIManager ui = canvasObj.AddComponent<UIManager>();
        canvasObj.AddComponent<PauseController>();

        // Back to front: the touch surface, the screens, the garage, the overlay.
        GameObject touch = UiKit.Fill(canvasObj, "PlayerEvent");
        UiKit.Panel(touch, Color.clear, rounded: false);
        touch.AddComponent<PlayerEvent>();
        ui.playerEventObj = touch;

        GameObject screens = UiKit.Fill(canvasObj, "Screens");
        ui.screenRoot = screens.transform;

        SteerHint.Build(canvasObj);

        ui.pickCarObj = PickCarTemplate.Build(canvasObj);

        ui.hud = HUDTemplate.Build(canvasObj).gameObject;

        ScreenTemplates.Assign(ui);
        ui.settingPrefab = SettingTemplate.Build();
    }
}
