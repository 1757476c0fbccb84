using Zindle.Engine;
using Zindle.Engine.Demo;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>Named scenes the program can start with --scene; the game's own start scene is "game" once it exists.</summary>
public static class SceneCatalog
{
    public const string GameScene = "game";
    public const string DemoScene = "demo";
    public const string AxesScene = "axes";

    private static readonly Dictionary<string, Action<World>> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        [DemoScene] = Zindle.Engine.Demo.DemoScene.Build,
        [GameScene] = Zindle.Game.FirstScene.Build,
        ["cars"] = Zindle.Scenes.CarShowcaseScene.Build,
        [AxesScene] = DemoAxesScene.Build,
        [DemoUi3DScene.Name] = DemoUi3DScene.Build,
        [AdScenes.VideoName] = AdScenes.Video,
        [ArenaDialogScenes.ListName] = ArenaDialogScenes.BuildList,
        [ArenaDialogScenes.RewardName] = ArenaDialogScenes.BuildReward,
        [ArenaListRoundScene.Name] = ArenaListRoundScene.Build,
        [PickCarScenes.LockedName] = PickCarScenes.Locked,
        [PickCarScenes.UnlockedName] = PickCarScenes.Unlocked,
        [SettingScenes.OnName] = SettingScenes.VibrationOn,
        [SettingScenes.OffName] = SettingScenes.VibrationOff,
    };

    static SceneCatalog()
    {
        ScreenScenes.RegisterAll(Register);
        DebugGMUIScenes.RegisterAll(Register);
    }

    public static IEnumerable<string> Names => Builders.Keys.Order(StringComparer.OrdinalIgnoreCase);

    public static void Register(string name, Action<World> build) => Builders[name] = build;

    public static Action<World>? Find(string name) => Builders.GetValueOrDefault(name);

    /// <summary>The scene a plain start runs: the game when it is registered, the demonstration until then.</summary>
    public static string DefaultName => Builders.ContainsKey(GameScene) ? GameScene : DemoScene;
}
