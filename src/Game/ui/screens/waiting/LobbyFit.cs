using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Reflows the lying lobby when a UI scale above 100 % leaves it less than 720 units high or narrow: the corner panels keep
/// their corners, the bottom row's spacing shrinks (then PLAY's width) and the row drops to the edge, the car
/// stand and its arrows keep their 100 % size in the middle, and the rank card and name box grow only as far as
/// they clear the stand. The logo goes when the room between the rank card and the coins is too narrow for it.
/// </summary>
public sealed class LobbyFit : Behaviour
{
    /// <summary>The height the lobby is laid out for; below it the layout gives.</summary>
    public const float FullHeight = 720f;
    /// <summary>The least room the reflowed lobby needs (a 16 : 9 window at 150 %).</summary>
    public static readonly Vector2 LeastRoom = new(850f, 480f);
    private const float TopBandBottom = 227f, RowDrop = 22f, Gap = 8f, EdgeGap = 30f, ButtonGap = 16f;
    private const float SideWidth = 240f, PlayWidth = 360f, StandHeight = 236f, StandWidth = 380f, LogoRoom = 220f;
    private const float Corner = 16f, CardWidth = 360f;

    public ScreenFit? fit;
    public GameObject? logo, rankCard, nameBox, bottom, play, garage, arena, arenaSlot, stand, left, right;
    // The bottom row's width with its own spacing.
    private const float FullRowWidth = PlayWidth + 2f * SideWidth + 2f * (EdgeGap + ButtonGap);
    private bool grown;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (fit == null || stand == null || play == null || garage == null || arena == null || arenaSlot == null || bottom == null || left == null || right == null) return;
        Vector2 room = RectTransform.Of(gameObject).rect.size;
        bool now = room.X >= room.Y && room.Y > 0f && (room.Y < FullHeight - 0.5f || room.X < FullRowWidth);
        if (!now && !grown) return;
        grown = now;
        Place(now ? room : new Vector2(float.MaxValue, FullHeight));
    }

    // The lying places for this room; an unbounded width with the full height gives the lobby's own layout.
    private void Place(Vector2 room)
    {
        bool full = room.Y >= FullHeight;
        // Spacing gives before PLAY does.
        float free = room.X - PlayWidth - 2f * SideWidth;
        float edge = EdgeGap, playWidth = PlayWidth;
        if (room.X < FullRowWidth)
        {
            edge = MathF.Max(Gap, free / 4f);
            playWidth = MathF.Min(PlayWidth, room.X - 2f * SideWidth - 4f * edge);
        }
        float drop = full ? 0f : RowDrop;
        fit!.Lie(bottom!, new Vector2(0f, 110f - drop));
        fit.Lie(garage!, new Vector2(edge + SideWidth / 2f, -20f));
        fit.Lie(arena!, new Vector2(-edge - SideWidth / 2f, -20f));
        fit.Lie(arenaSlot!, new Vector2(-edge - SideWidth / 2f, -20f));
        RectTransform p = RectTransform.Of(play!);
        p.sizeDelta = new Vector2(playWidth, p.sizeDelta.Y);

        // The stand and its arrows keep their size on the window (the stand's disc hides the round's waiting car),
        // and the rank card and name box grow as far as they stay clear of them.
        float k = full ? 1f : room.Y / FullHeight;
        fit.Lie(stand!, new Vector2(0f, 4f * k));
        stand!.transform.localScale = new Vector3(k, k, 1f);
        foreach ((GameObject arrow, float side) in new[] { (left!, -1f), (right!, 1f) })
        {
            RectTransform.Of(arrow).anchoredPosition = new Vector2(side * 250f * k, -40f * k);
            arrow.transform.localScale = new Vector3(k, k, 1f);
        }
        float b = 1f;
        if (!full)
        {
            float standTop = room.Y / 2f + (4f + StandHeight / 2f) * k, standLeft = room.X / 2f - StandWidth / 2f * k;
            float byHeight = (room.Y - Corner - Gap - standTop) / (TopBandBottom - Corner);
            float byWidth = (standLeft - Gap - Corner) / CardWidth;
            b = Math.Clamp(MathF.Max(byHeight, byWidth), 0.5f, 1f);
        }
        foreach ((GameObject? card, float down) in new[] { (rankCard, 70f), (nameBox, 180f) })
        {
            if (card == null) continue;
            RectTransform.Of(card).anchoredPosition = new Vector2(Corner + CardWidth / 2f * b, -Corner - down * b);
            card.transform.localScale = new Vector3(b, b, 1f);
        }
        if (logo != null)
        {
            RectTransform l = RectTransform.Of(logo);
            logo.SetActive(room.X == float.MaxValue || l.rect.width >= LogoRoom);
        }
    }
}
