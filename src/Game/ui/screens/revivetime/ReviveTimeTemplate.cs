/*
 * Assembles the revive countdown's screen and hands the number to a ReviveTimeUI on the root,
 * which rewrites it at each tick and finally destroys the whole root.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Builds the revive countdown's template: a caption and the big number over the arena.</summary>
public static class ReviveTimeTemplate
{
    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("ReviveTime");
        ReviveTimeUI r = root.AddComponent<ReviveTimeUI>();
        // Shares its centre with the number below and is added before it, so the disc lies behind
        // the digits.
        GameObject ring = UiKit.Node(root, "Ring", UiKit.Center, UiKit.Center, new Vector2(0f, 170f), new Vector2(190f, 190f));
        Image disc = ring.AddComponent<Image>();
        disc.sprite = ScreenSprites.Circle;
        disc.color = ScreenSprites.Rgb(20, 40, 120, 0.55f);
        // Keeps the disc from catching presses over the arena.
        disc.raycastTarget = false;
        r.killerObj = UiKit.Title(root, "Caption", Texts.Round.Reviving, 36, UiKit.Center, new Vector2(0f, 290f), new Vector2(500f, 60f),
            ScreenSprites.Rgb(130, 230, 255), 3f, ScreenSprites.Rgb(20, 30, 90)).gameObject;
        r.timeObj = UiKit.Title(root, "Time", "3", 150, UiKit.Center, new Vector2(0f, 170f), new Vector2(240f, 180f),
            Color.white, 6f, ScreenSprites.Rgb(20, 30, 90)).gameObject;
        return root;
    }
}
