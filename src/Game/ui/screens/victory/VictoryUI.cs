using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The victory banner with one of four cheers.</summary>
public class VictoryUI : Behaviour
{
    public GameObject? victoryTipGameObject;

    public static readonly string[] Cheers =
    [
        "You are too strong!",
        "You have improved your skill!",
        "What a wonderful show!",
        "Winner Winner Chicken Dinner",
    ];

    protected override void OnEnable() => UiKit.SetText(victoryTipGameObject, Cheers[Rng.Int(0, Cheers.Length - 1)]);
}
