/*
 * Asks whether to quit on a canvas of its own: Ask builds the card and wires its buttons and keys,
 * Yes ends the application, and No removes the canvas.
 */
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>"Quit the game?" over the lobby: Esc asks before the window closes.</summary>
public sealed class QuitDialog : Behaviour
{
    public static string Question => Texts.Menus.QuitQuestion.Text;
    public const int SortingOrder = 20000;

    /// <summary>Opens the question unless it is already up.</summary>
    public static QuitDialog Ask()
    {
        // Looking for a live dialog first keeps repeated calls from stacking canvases; the caller
        // gets the one already shown.
        QuitDialog? shown = GameObject.FindObjectOfType<QuitDialog>();
        if (shown != null) return shown;
        GameObject canvas = DialogCard.Canvas("QuitDialog", SortingOrder);
        QuitDialog dialog = canvas.AddComponent<QuitDialog>();
        GameObject card = DialogCard.Card(canvas, Texts.Menus.Quit, ScreenSprites.Rgb(240, 96, 80), 2, extraHeight: 70f);
        UiKit.Title(card, "Question", Texts.Menus.QuitQuestion, 40, UiKit.Top, new System.Numerics.Vector2(0f, -135f), new System.Numerics.Vector2(440f, 56f), UiKit.Ink, 0f)
            .GetComponent<Outline>()!.enabled = false;
        Button yes = DialogCard.Add(card, 0, "YesBtn", Texts.Menus.Yes, ScreenSprites.Green, dialog.Yes, top: 200f);
        Button no = DialogCard.Add(card, 1, "NoBtn", Texts.Menus.No, ScreenSprites.Grey, dialog.No, top: 200f);
        // The back action is No, so backing out keeps the game running, while confirm is set to
        // Yes below.
        KeyScope keys = DialogCard.Keys(canvas, [yes, no], dialog.No, answersWhileHeld: false);
        keys.confirm = yes;
        return dialog;
    }

    public void Yes() => Application.Quit();

    /// <summary>
    /// The component sits on the canvas itself, so this takes the card and the keys with it.
    /// </summary>
    public void No() => GameObject.Destroy(gameObject);
}
