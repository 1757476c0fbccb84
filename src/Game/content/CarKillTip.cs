using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The "+N" over the player's car after a kill: a hidden 3D text that the car fills and shows.</summary>
internal static class CarKillTip
{
    public const string Name = PlayerCar.KillTipName;

    public static GameObject Build(Transform car)
    {
        GameObject tip = car.Empty(Name, new Vector3(0f, 3.8f, 0f));
        // The car keeps it at 0.05 world units per unit whatever its size: 0.05 / 0.5 at the starting scale.
        tip.transform.localScale = new Vector3(0.1f);
        var text = tip.AddComponent<TextMesh>();
        text.text = "+1";
        text.characterSize = 34f;
        text.bold = true;
        text.color = CarParts.Hex("#FFE14D");
        text.outlineWidth = 0.12f;
        text.outlineColor = new Color(0.25f, 0.1f, 0f, 0.9f);
        tip.SetActive(false);
        return tip;
    }
}
