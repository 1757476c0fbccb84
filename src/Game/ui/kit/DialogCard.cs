using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The menus that stand over everything (pause, quit): a canvas of their own above the screens, a shade and
/// a card with a header and a column of big buttons, answered by keys through their <see cref="KeyScope"/>.
/// Built live, since they also open while the game is held.
/// </summary>
public static class DialogCard
{
    public const float ButtonWidth = 400f;
    public const float ButtonHeight = 92f;
    public const float ButtonGap = 22f;

    /// <summary>A root canvas for a menu at <paramref name="sortingOrder"/>.</summary>
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        Canvas c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        c.referenceResolution = new Vector2(1280f, 720f);
        c.matchWidthOrHeight = 0.5f;
        return go;
    }

    /// <summary>A shade over the screen (taking the presses below it) and a card for <paramref name="buttons"/> buttons.</summary>
    public static GameObject Card(GameObject canvas, TextKey title, Color headerColor, int buttons, float extraHeight = 0f)
    {
        GameObject shade = UiKit.Fill(canvas, "Shade");
        Image img = shade.AddComponent<Image>();
        img.color = new Color(0.03f, 0.05f, 0.16f, 0.6f);
        float height = 150f + extraHeight + buttons * ButtonHeight + (buttons - 1) * ButtonGap + 40f;
        GameObject card = UiKit.Node(shade, "Card", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(ButtonWidth + 120f, height));
        UiKit.Frame(card, ScreenSprites.Panel, Color.white, raycast: true);
        UiKit.DropShadow(card, 10f, 0.4f);
        ResultTemplate.Header(card, title, headerColor);
        // Held dialogs get no frames of their own, so the card is fitted to the window and the banner as it opens.
        ScreenFit.Of(shade).ShrinkToFit(card, height, ButtonWidth + 120f).Fit();
        return card;
    }

    /// <summary>The <paramref name="index"/>th button of the card's column.</summary>
    public static Button Add(GameObject card, int index, string name, TextKey caption, ButtonSkin skin, Action onClick, float top = 130f)
    {
        float y = -(top + ButtonHeight * 0.5f + index * (ButtonHeight + ButtonGap));
        Button b = UiKit.SkinButton(card, name, caption, UiKit.Top, new Vector2(0f, y), new Vector2(ButtonWidth, ButtonHeight), skin, 38);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>Keys of a screen: Enter presses <paramref name="confirm"/>; with <paramref name="choices"/> up and down move between them.</summary>
    public static KeyScope ScreenKeys(GameObject root, Button? confirm, params Button[] choices)
    {
        KeyScope keys = root.AddComponent<KeyScope>();
        keys.confirm = confirm;
        keys.choices = [.. choices];
        return keys;
    }

    /// <summary>Keys for the column: up and down choose, Enter presses, Esc does <paramref name="back"/>.</summary>
    public static KeyScope Keys(GameObject root, IReadOnlyList<Button> column, Action back, bool answersWhileHeld)
    {
        KeyScope keys = root.AddComponent<KeyScope>();
        keys.answersWhileHeld = answersWhileHeld;
        keys.choices = [.. column];
        keys.confirm = column.Count > 0 ? column[0] : null;
        keys.onBack.AddListener(back);
        return keys;
    }
}
