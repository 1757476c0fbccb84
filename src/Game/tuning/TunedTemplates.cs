using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The level and car templates of one tuning, built once per tuning and kept for the process: a lab worker
/// plays thousands of rounds of one tuning, and a test may play several tunings side by side. The shipped
/// tuning's cars are the registered templates themselves.
/// </summary>
public static class TunedTemplates
{
    public sealed record Set(GameObject[] Levels, GameObject PlayerCar, GameObject AiCar);

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Set> byHash = [];

    public static Set For(Tuning t)
    {
        lock (Gate)
        {
            if (byHash.TryGetValue(t.Hash, out Set? s)) return s;
            GameContent.Register();
            GameObject[] levels = t.Levels.Select(LevelBuilder.Build).ToArray();
            s = t.IsShipped
                ? new Set(levels, Resources.Load(CarTemplates.PlayerCarPath)!, Resources.Load(CarTemplates.AiCarPath)!)
                : new Set(levels, CarTemplateBuilder.BuildPlayer(t), CarTemplateBuilder.BuildAi(t));
            byHash[t.Hash] = s;
            return s;
        }
    }
}
