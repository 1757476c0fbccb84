using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Pops its object in from a smaller size each time it is shown.</summary>
public sealed class PopIn : Behaviour
{
    public float from = 0.6f;
    public float duration = 0.35f;

    protected override void OnEnable()
    {
        transform.KillTweens();
        // Tweens stand still while a menu holds the game: show the object as it ends.
        if (world.isHeld)
        {
            transform.localScale = Vector3.One;
            return;
        }
        transform.localScale = new Vector3(from, from, 1f);
        transform.ScaleTo(Vector3.One, duration).SetEase(Ease.OutBack);
    }
}
