using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Pops its object in from a smaller size each time it is shown.</summary>
public sealed class PopIn : Behaviour
{
    public float from = 0.6f;
    public float duration = 0.35f;
    /// <summary>The size it pops in to; a screen that fits the object to the window sets it.</summary>
    public float size = 1f;
    private Tween? pop;

    /// <summary>True while it is popping in (the scale is the tween's).</summary>
    public bool Popping => pop is { IsPlaying: true };

    protected override void OnEnable()
    {
        transform.KillTweens();
        // Tweens stand still while a menu holds the game: show the object as it ends.
        if (world.isHeld)
        {
            transform.localScale = new Vector3(size, size, 1f);
            return;
        }
        transform.localScale = new Vector3(from * size, from * size, 1f);
        pop = transform.ScaleTo(new Vector3(size, size, 1f), duration).SetEase(Ease.OutBack);
    }
}
