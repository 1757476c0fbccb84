using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// One page of the settings dialog while it is built: a node over the card under its tab, and the rows added
/// to it so far, each placed under the one before. A row is added with the builders of <see cref="SettingRows"/>.
/// </summary>
public sealed class SettingPage
{
    public SettingPage(GameObject node, TextKey caption)
    {
        this.node = node;
        this.caption = caption;
    }

    public readonly GameObject node;
    public readonly TextKey caption;
    /// <summary>What keys can reach on this page, top to bottom.</summary>
    public readonly List<Button> controls = [];
    /// <summary>How far below the page's top its rows reach so far.</summary>
    public float height { get; private set; }

    /// <summary>Room <paramref name="size"/> high under the rows before it, for a block built by its own template; answers its top's distance below the page's top.</summary>
    public float Reserve(float size)
    {
        if (height > 0f) height += SettingRows.RowGap;
        float top = height;
        height += size;
        return top;
    }

    /// <summary>A strip <paramref name="size"/> high under the rows before it; answers its node, its top centre at the strip's top.</summary>
    public GameObject Strip(string name, float size, bool inset = true)
    {
        float top = Reserve(size);
        GameObject row = UiKit.Node(node, name, UiKit.Top, UiKit.Top, new Vector2(0f, -top - size / 2f), new Vector2(SettingRows.Width, size));
        if (inset) UiKit.Frame(row, ScreenSprites.Panel, SettingRows.Inset);
        return row;
    }
}
