using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Keeps a screen at the size its layout needs when the player's UI scale is above 100 %: the screen is laid out
/// on the room it has at 100 % and drawn scaled back to the window. Screens that fill the window at 100 % (the
/// lobby, the garage, the result cards) wear it; those with room to grow (the round's bars, dialogs that shrink
/// to fit) do not. Below 100 % it does nothing, so every screen gets smaller.
/// </summary>
public sealed class ScaleFloor : Behaviour
{
    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        float k = MathF.Max(1f, world.Ui.scale);
        RectTransform rt = RectTransform.Of(gameObject);
        transform.localScale = new Vector3(1f / k, 1f / k, 1f);
        // A node stretched over its parent is laid out on the parent's room at 100 %; a placed one keeps its size.
        if (rt.anchorMin == rt.anchorMax || gameObject.transform.parent is not Transform parent) return;
        rt.sizeDelta = RectTransform.Of(parent.gameObject).rect.size * (k - 1f);
    }
}
