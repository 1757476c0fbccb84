using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The "+N" over the player's car after a kill: a hidden 3D text that the car fills and shows, big and bold
/// above the car's name tag, drawn over everything, popping in with each kill.
/// </summary>
internal static class CarKillTip
{
    public const string Name = PlayerCar.KillTipName;
    public const string TextName = "Text";

    public static void Register() =>
        AnimationClips.Register(PlayerCar.KillTipPop, 0.35f, false, (g, t) =>
        {
            // Overshoots and settles, like a stamp.
            float s = t < 0.4f ? 0.4f + 1.4f * (t / 0.4f) : 1.8f - 0.8f * MathF.Min(1f, (t - 0.4f) / 0.6f);
            g.transform.localScale = new Vector3(s);
        });

    public static GameObject Build(Transform car)
    {
        GameObject tip = car.Empty(Name, new Vector3(0f, 15.2f, 0f));
        // The car keeps it at 0.05 world units per unit whatever its size: 0.05 / 0.5 at the starting scale.
        tip.transform.localScale = new Vector3(0.1f);
        GameObject label = tip.transform.Empty(TextName, Vector3.Zero);
        var text = label.AddComponent<TextMesh>();
        text.text = "+1";
        // About 2.5 world units tall: some 80 pixels at 1280 × 720.
        text.characterSize = 50f;
        text.bold = true;
        text.color = CarParts.Hex("#FFE14D");
        text.outlineWidth = 0.16f;
        text.outlineColor = new Color(0.3f, 0.08f, 0f, 0.95f);
        text.drawOnTop = true;
        text.sortingOrder = CarPlayerMarker.TagOrder + 10;
        label.AddComponent<Animator>();
        tip.SetActive(false);
        return tip;
    }
}
