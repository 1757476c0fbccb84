using System.Collections;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// Visual scenes of the arena dialogs over the lobby: the arena list, opened as the arena button does, and the
/// reward offer, reached through the list's time-limited round.
/// </summary>
public static class ArenaDialogScenes
{
    public const string ListName = "screen-arena-list";
    public const string RewardName = "screen-reward-ad";

    public static void BuildList(World world) => Build(world, rewardOffer: false);

    public static void BuildReward(World world) => Build(world, rewardOffer: true);

    private static void Build(World world, bool rewardOffer)
    {
        FirstScene.Build(world);
        if (SaveManager.Instance is SaveManager save) save.playerName = "Speedy";
        new GameObject("ScreenScenePose").AddComponent<ScreenScenePose>().script = p => Open(p, rewardOffer);
    }

    private static IEnumerator Open(ScreenScenePose p, bool rewardOffer)
    {
        yield return null;
        p.Ui.GetWaitingUI()?.ArenaPlayAction();
        if (!rewardOffer) yield break;
        yield return null;
        p.Ui.arenaListObj?.GetComponent<ArenaListUI>()?.ArenaTimeLimitAction();
    }
}
