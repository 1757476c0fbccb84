/*
 * Builds the banner as a tree of UI objects hung from the top centre of its own screen, with the
 * rays, glow, crown and texts added back to front. Two texts start empty. They are handed to the
 * VictoryUI on the root, which fills them when it is enabled.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Builds the victory banner's template: turning rays, a crown, Texts.Round.Victory and the cheer.</summary>
public static class VictoryTemplate
{
    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("VictoryUI");
        VictoryUI v = root.AddComponent<VictoryUI>();
        // The offset places the banner's centre, so at 300 high it spans 50 to 350 units below the
        // top edge.
        GameObject banner = UiKit.Node(root, "Banner", UiKit.Top, UiKit.Top, new Vector2(0f, -200f), new Vector2(700f, 300f));
        banner.AddComponent<PopIn>().from = 0.3f;
        // Shares its centre (0, 10) with the glow and the title, so the rays turn around the word.
        Image rays = UiKit.Icon(banner, "Rays", ScreenSprites.Rays, UiKit.Center, new Vector2(0f, 10f), new Vector2(620f, 620f));
        rays.color = ScreenSprites.Rgb(255, 236, 150, 0.9f);
        rays.gameObject.AddComponent<Spin>();
        UiKit.Icon(banner, "Glow", ScreenSprites.Glow, UiKit.Center, new Vector2(0f, 10f), new Vector2(420f, 300f)).color = ScreenSprites.Rgb(255, 240, 170, 0.8f);
        UiKit.Icon(banner, "Crown", ScreenSprites.CrownIcon, UiKit.Center, new Vector2(0f, 102f), new Vector2(150f, 100f));
        Text title = UiKit.Title(banner, "Title", Texts.Round.Victory, 120, UiKit.Center, new Vector2(0f, 10f), new Vector2(700f, 150f),
            ScreenSprites.Rgb(255, 214, 40), 7f, ScreenSprites.Rgb(150, 60, 0));
        Shadow drop = title.gameObject.AddComponent<Shadow>();
        drop.effectColor = new Color(0.2f, 0.05f, 0f, 0.45f);
        drop.effectDistance = new Vector2(0f, -10f);
        // Narrow enough for an upright window; the longest cheer shrinks a little to fit.
        Text tip = UiKit.Title(banner, "Tip", "", 44, UiKit.Center, new Vector2(0f, -88f), new Vector2(700f, 60f),
            Color.white, 3.5f, ScreenSprites.Rgb(30, 42, 110));
        tip.resizeTextForBestFit = true;
        tip.resizeTextMinSize = 28;
        tip.resizeTextMaxSize = 44;
        v.victoryTipGameObject = tip.gameObject;
        // The cheer's box ends at -118 and this one starts at -121, so enlarging either makes them
        // overlap.
        v.outlastedObject = UiKit.Title(banner, "Outlasted", "", 36, UiKit.Center, new Vector2(0f, -146f), new Vector2(700f, 50f),
            ScreenSprites.Rgb(255, 236, 150), 3f, ScreenSprites.Rgb(30, 42, 110)).gameObject;
        return root;
    }
}
