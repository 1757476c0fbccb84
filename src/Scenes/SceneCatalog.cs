/*
 * Maps scene names to the delegates that fill a world, so a scene is picked by text alone. A
 * caller passes a name to Find and runs the returned builder on its World; nothing is built before
 * that. NeedsDev and NeedsOwnProfile judge the name only and don't check that it is in the table,
 * so an unknown name needs a profile of its own but no --dev. Lookups ignore case throughout, and
 * a tester scene has to be entered both in Builders and in TesterScenes.
 */
using Zindle.Engine;
using Zindle.Engine.Demo;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>Every scene the program can start with --scene, by name; a plain start runs the game.</summary>
public static class SceneCatalog
{
    public const string GameScene = "game";
    public const string DemoScene = "demo";
    public const string AxesScene = "axes";

    /// <summary>
    /// The indexer form lets a repeated key, even one differing only in case, silently replace the
    /// earlier builder, so each name must be new. Builders that take no world are wrapped in a
    /// lambda that drops it. DemoScene is spelled with its namespace because the plain name means
    /// the constant here. Page(n) runs while the table is filled but only returns a delegate:
    /// PageNames[0] pairs with page 1, since page 0 is what the vibration scenes show.
    /// </summary>
    private static readonly Dictionary<string, Action<World>> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        [GameScene] = FirstScene.Build,
        [DemoScene] = _ => Zindle.Engine.Demo.DemoScene.Build(),
        [AxesScene] = _ => DemoAxesScene.Build(),
        [DemoUi3DScene.Name] = _ => DemoUi3DScene.Build(),
        ["cars"] = _ => CarShowcaseScene.Build(),
        [AdScenes.VideoName] = AdScenes.Video,
        [AdScenes.InterstitialName] = AdScenes.Interstitial,
        [AdScenes.ConsentName] = AdScenes.Consent,
        [AdScenes.BannerName] = AdScenes.Banner,
        [DebugerGUIScene.Name] = _ => DebugerGUIScene.Build(),
        ["debug-panel"] = DebugGMUIScenes.PanelOpen,
        ["debug-panel-grade"] = DebugGMUIScenes.PanelAfterGrade,
        ["debug-panel-victory"] = DebugGMUIScenes.PanelAfterVictory,
        ["screen-lobby"] = ScreenScenes.Lobby,
        ["screen-alert"] = ScreenScenes.Alerts,
        ["screen-ready"] = ScreenScenes.Countdown,
        ["screen-score"] = ScreenScenes.ScoreBar,
        ["screen-result-kills"] = ScreenScenes.ResultKills,
        ["screen-result-second"] = ScreenScenes.ResultSecond,
        ["screen-result-killcam"] = ScreenScenes.ResultKillCam,
        ["round-endgame"] = ScreenScenes.RoundEndgame,
        ["screen-result-killcam-magma"] = ScreenScenes.ResultKillCamMagma,
        ["screen-arena-score"] = ScreenScenes.ArenaScoreboard,
        ["screen-arena-result"] = ScreenScenes.ArenaReportScreen,
        ["screen-arena-result-killcam"] = ScreenScenes.ArenaResultKillCam,
        ["screen-arena-result-waiting"] = ScreenScenes.ArenaReportWaiting,
        ["screen-victory"] = ScreenScenes.VictoryView,
        ["screen-revive"] = ScreenScenes.ReviveCountdown,
        ["screen-pause"] = ScreenScenes.PauseMenu,
        ["screen-pause-settings"] = ScreenScenes.PauseSettings,
        ["screen-quit"] = ScreenScenes.QuitQuestion,
        ["screen-loading"] = ScreenScenes.LoadingCover,
        [ArenaDialogScenes.ListName] = ArenaDialogScenes.BuildList,
        [ArenaDialogScenes.RewardName] = ArenaDialogScenes.BuildReward,
        [ArenaListRoundScene.Name] = ArenaListRoundScene.Build,
        [PickCarScenes.LockedName] = PickCarScenes.Locked,
        [PickCarScenes.UnlockedName] = PickCarScenes.Unlocked,
        [SettingScenes.OnName] = SettingScenes.VibrationOn,
        [SettingScenes.OffName] = SettingScenes.VibrationOff,
        [SettingScenes.PageNames[0]] = SettingScenes.Page(1),
        [SettingScenes.PageNames[1]] = SettingScenes.Page(2),
        [SettingScenes.PageNames[2]] = SettingScenes.Page(3),
        [ControlsScenes.Name] = ControlsScenes.Build,
        [ControlsScenes.SwapName] = ControlsScenes.BuildSwap,
        [ControlsScenes.PadName] = ControlsScenes.BuildPad,
    };

    // Scenes that show the tester tools: they start only with --dev, like the tools themselves.
    private static readonly HashSet<string> TesterScenes = new(StringComparer.OrdinalIgnoreCase)
    {
        DebugerGUIScene.Name, "debug-panel", "debug-panel-grade", "debug-panel-victory",
    };

    /// <summary>True for a scene that shows tester tools.</summary>
    public static bool NeedsDev(string name) => TesterScenes.Contains(name);

    /// <summary>
    /// True for every scene but the game itself: scenes play scripted rounds and change the profile, so without
    /// a data folder of their own they get a scratch one, never the player's.
    /// </summary>
    public static bool NeedsOwnProfile(string name) => !name.Equals(GameScene, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Sorted anew at each enumeration, so the order of the entries above doesn't matter to whoever
    /// lists them.
    /// </summary>
    public static IEnumerable<string> Names => Builders.Keys.Order(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Gives null for an unknown name instead of throwing, so the caller must test the result
    /// before running it.
    /// </summary>
    public static Action<World>? Find(string name) => Builders.GetValueOrDefault(name);

    /// <summary>
    /// The one name for which NeedsOwnProfile is false.
    /// </summary>
    public static string DefaultName => GameScene;
}
