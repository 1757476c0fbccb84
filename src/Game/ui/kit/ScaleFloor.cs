using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Keeps a screen at the size its layout needs when the player's UI scale is above 100 %: the screen is laid out
/// on the room it has at 100 % and drawn scaled back to the window. Screens that fill the window at 100 % (the
/// garage, the result cards) wear it; those with room to grow (the round's bars, dialogs that shrink to fit) do
/// not. A screen whose layout gives way down to <see cref="minRoom"/> grows as far as it keeps that much room.
/// Below 100 % it does nothing, so every screen gets smaller.
/// </summary>
public sealed class ScaleFloor : Behaviour
{
    /// <summary>The least room, in canvas units, the screen's layout takes; zero holds it at its 100 % room.</summary>
    public Vector2 minRoom;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        float k = MathF.Max(1f, world.Ui.scale);
        RectTransform rt = RectTransform.Of(gameObject);
        Transform? parent = gameObject.transform.parent;
        Vector2 room = parent != null ? RectTransform.Of(parent.gameObject).rect.size : Vector2.Zero;
        float hold = k / Grown(room * k, minRoom, k);
        transform.localScale = new Vector3(1f / hold, 1f / hold, 1f);
        // A node stretched over its parent is laid out on the parent's room at the scale it keeps; a placed one keeps its size.
        if (rt.anchorMin == rt.anchorMax || parent == null) return;
        rt.sizeDelta = room * (hold - 1f);
    }

    /// <summary>
    /// The scale, from 1 to <paramref name="k"/>, at which a screen with room <paramref name="full"/> at 100 % still
    /// has <paramref name="least"/>: 1 for a screen without a least room.
    /// </summary>
    public static float Grown(Vector2 full, Vector2 least, float k)
    {
        if (least.X <= 0f || least.Y <= 0f || full.X <= 0f || full.Y <= 0f) return 1f;
        return Math.Clamp(MathF.Min(full.X / least.X, full.Y / least.Y), 1f, k);
    }
}
