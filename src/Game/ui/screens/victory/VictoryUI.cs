using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The victory banner with one of four cheers.</summary>
public class VictoryUI : Behaviour
{
    public GameObject? victoryTipGameObject;
    /// <summary>"You outlasted 11 cars": every other car of the round.</summary>
    public GameObject? outlastedObject;

    public static readonly string[] Cheers =
    [
        "You are too strong!",
        "You have improved your skill!",
        "What a wonderful show!",
        "Winner Winner Chicken Dinner",
    ];

    protected override void OnEnable()
    {
        UiKit.SetText(victoryTipGameObject, Cheers[Rng.Int(0, Cheers.Length - 1)]);
        UiKit.SetText(outlastedObject, OutlastedText((GameManager.Instance?.GetCarsAtStart() ?? 0) - 1));
    }

    public static string OutlastedText(int others) => others switch
    {
        <= 0 => "",
        1 => "You outlasted 1 car",
        _ => "You outlasted " + others.ToString(System.Globalization.CultureInfo.InvariantCulture) + " cars",
    };
}
