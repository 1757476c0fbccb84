/*
 * Fills the banner's two texts on each enable, picking a random cheer and counting the other cars
 * from the round's starting number.
 */
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The victory banner with one of four cheers.</summary>
public class VictoryUI : Behaviour
{
    public GameObject? victoryTipGameObject;
    /// <summary>"You outlasted 11 cars": every other car of the round.</summary>
    public GameObject? outlastedObject;

    public static readonly TextKey[] Cheers =
    [
        Texts.Round.CheerStrong,
        Texts.Round.CheerSkill,
        Texts.Round.CheerShow,
        Texts.Round.CheerDinner,
    ];

    protected override void OnEnable()
    {
        UiKit.SetText(victoryTipGameObject, Cheers[Rng.Int(0, Cheers.Length - 1)]);
        // Leaves out one car, the winner's own: 12 at the start gives 11. Without a GameManager
        // this is -1, which ends in the empty text.
        int others = (GameManager.Instance?.GetCarsAtStart() ?? 0) - 1;
        if (others == 1) UiKit.SetText(outlastedObject, Texts.Round.OutlastedOne);
        else if (others > 1) UiKit.SetText(outlastedObject, Texts.Round.OutlastedMany, others);
        else UiKit.SetText(outlastedObject, "");
    }

    /// <summary>
    /// Returns the line as a string by the same three cases as OnEnable, so change both together.
    /// </summary>
    public static string OutlastedText(int others) => others switch
    {
        <= 0 => "",
        1 => Texts.Round.OutlastedOne.Text,
        _ => Texts.Round.OutlastedMany.Format(others),
    };
}
