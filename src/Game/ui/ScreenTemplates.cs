using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The screens' templates: registers those loaded by path and hands the screen manager the others.</summary>
public static class ScreenTemplates
{
    /// <summary>Drawn sprites, the revive countdown and the report row; safe to call more than once.</summary>
    public static void Register()
    {
        ScreenSprites.Register();
        Resources.Register(ReviveTimeUI.TemplatePath, ReviveTimeTemplate.Build);
        Resources.Register(ArenaResult.ReportItemPath, ReportItemTemplate.Build);
    }

    /// <summary>Gives <paramref name="ui"/> a fresh template for every screen a game state shows.</summary>
    public static void Assign(UIManager ui)
    {
        ui.waitingPrefab = WaitingTemplate.Build();
        ui.readyingPrefab = ReadyingTemplate.Build();
        ui.victoryPrefab = VictoryTemplate.Build();
        ui.scorePrefab = ScoreTemplate.Build();
        ui.arenaScorePrefab = ArenaScoreTemplate.Build();
        ui.resultPrefab = ResultTemplate.Build();
        ui.arenaResultPrefab = ArenaResultTemplate.Build();
    }
}
