/*
 * Lays out the controls screen and wires it to a ControlsUI, which holds all the state and does
 * the rebinding. Open makes the card, asks Row for a line per action in ControlLabels.Shown, then
 * adds the hint, the buttons, the key scope and the hidden swap question. Cells and hint start
 * empty, and a closing Refresh writes them, so it must come after everything it fills. Clicks and
 * keys all end in ControlsUI methods, apart from moving the focus inside the question.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the controls screen live over whatever shows (the settings dialog of the lobby or of a paused round):
/// its own canvas above the menus, a card with a row per action and a cell per slot, the hint, Reset to
/// defaults and DONE, and the swap question.
/// </summary>
public static class ControlsTemplate
{
    /// <summary>Above the pause menu and the settings dialog it opens from, below the ads.</summary>
    public const int SortingOrder = PauseMenu.SortingOrder + 100;

    public const float CardWidth = 1040f;
    public const float RowPitch = 34f;
    private const float FirstRowY = -132f;
    private const float CellWidth = 150f;
    /// <summary>
    /// Centres of the cells, indexed by slot: two for keys, then two for the pad after a wider
    /// space. It needs an entry for each of InputAction.SlotCount, or Row runs past its end.
    /// </summary>
    private static readonly float[] CellX = [-95f, 65f, 255f, 415f];
    private static readonly Color RowColor = ScreenSprites.Rgb(226, 232, 246);

    public static ControlsUI Open()
    {
        GameObject canvas = DialogCard.Canvas("ControlsUI", SortingOrder);
        GameObject shade = UiKit.Fill(canvas, "Shade");
        shade.AddComponent<Image>().color = new Color(0.03f, 0.05f, 0.16f, 0.6f);

        IReadOnlyList<InputAction> actions = ControlLabels.Shown;
        // The card grows with the list. For 13 actions the last row ends at 132 + 12 * 34 + 17 =
        // 557, and the 130 added below for hint and buttons makes 687.
        float rowsBottom = -FirstRowY + (actions.Count - 1) * RowPitch + RowPitch / 2f;
        float height = rowsBottom + 130f;
        GameObject card = UiKit.Node(shade, "Card", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(CardWidth, height));
        UiKit.Frame(card, ScreenSprites.Panel, Color.white, raycast: true);
        UiKit.DropShadow(card, 10f, 0.4f);
        ResultTemplate.Header(card, Texts.Controls.Title, ScreenSprites.Rgb(66, 160, 255));
        // The card's height depends on the number of actions, so it is given here to be shrunk
        // where the screen is too small for it.
        ScreenFit.Of(shade).ShrinkToFit(card, height, CardWidth).Fit();

        ControlsUI ui = canvas.AddComponent<ControlsUI>();
        // Set only when a menu is showing now. Otherwise it stays null, and ControlsUI.Update
        // never closes the screen by itself.
        ui.openedOver = World.Current?.menu is { isShowing: true } m ? m : null;
        // Each heading stands midway over its pair of columns: (-95 + 65) / 2 = -15 for keys and
        // (255 + 415) / 2 = 335 for the pad.
        Heading(card, "KeysHeading", Texts.Controls.Keys, (CellX[0] + CellX[1]) / 2f);
        Heading(card, "PadHeading", Texts.Controls.Pad, (CellX[2] + CellX[3]) / 2f);
        for (int i = 0; i < actions.Count; i++) ui.rows.Add(Row(card, i, actions[i], ui));

        ui.hint = UiKit.Label(card, "Hint", "", 22, UiKit.Bottom, new Vector2(0f, 100f), new Vector2(CardWidth - 60f, 30f),
            color: UiKit.Ink, outline: false);
        Button reset = UiKit.SkinButton(card, "ResetBtn", Texts.Controls.Reset, UiKit.Bottom, new Vector2(-170f, 48f), new Vector2(360f, 64f),
            ScreenSprites.Gold, 28);
        reset.onClick.AddListener(ui.ResetAction);
        Button done = UiKit.SkinButton(card, "DoneBtn", Texts.Controls.Done, UiKit.Bottom, new Vector2(190f, 48f), new Vector2(240f, 64f),
            ScreenSprites.Green, 30);
        done.onClick.AddListener(ui.CloseAction);

        // The rows must be in ui.rows by now, as their buttons are read here to make the focus
        // order: rows from the top, then reset, then done.
        KeyScope keys = DialogCard.Keys(canvas, [.. ui.rows.Select(r => r.button), reset, done], ui.CloseAction, answersWhileHeld: true);
        keys.leftRightBrowse = true;
        // Previous and next change the column, not the focus, and wrap: from column 0 a step of -1
        // goes to the last slot.
        keys.onPrevious.AddListener(() => ui.MoveColumn(-1));
        keys.onNext.AddListener(() => ui.MoveColumn(1));
        // Choose uses this scope to put the confirm focus on the row that was clicked.
        ui.keys = keys;

        Question(canvas, ui);
        ui.Refresh();
        return ui;
    }

    private static void Heading(GameObject card, string name, TextKey text, float x) =>
        UiKit.Title(card, name, text, 24, UiKit.Top, new Vector2(x, -100f), new Vector2(2f * CellWidth, 28f), UiKit.Ink, 0f)
            .GetComponent<Outline>()!.enabled = false;

    private static ControlsUI.Row Row(GameObject card, int index, InputAction action, ControlsUI ui)
    {
        // The first row is at -132 and each next one 34 lower, so index 2 is at -200.
        float y = FirstRowY - index * RowPitch;
        GameObject row = UiKit.Node(card, "Row_" + action.Id, UiKit.Top, UiKit.Top, new Vector2(0f, y), new Vector2(CardWidth - 50f, RowPitch - 4f));
        Image face = UiKit.Panel(row, RowColor);
        Button button = row.AddComponent<Button>();
        button.targetGraphic = face;
        UiKit.Label(row, "Label", ControlLabels.Of(action), 22, UiKit.Left, new Vector2(170f, 0f), new Vector2(320f, RowPitch - 4f),
            TextAnchor.MiddleLeft, UiKit.Ink, outline: false).font = UiKit.FontBold;
        var cells = new Text[InputAction.SlotCount];
        var faces = new Image[InputAction.SlotCount];
        // Declared before the loop because the cells' click handlers capture it, yet it can only
        // be made once the arrays are full. The handlers read it when clicked, by which time it is
        // set.
        ControlsUI.Row? made = null;
        for (int slot = 0; slot < InputAction.SlotCount; slot++)
        {
            GameObject cell = UiKit.Node(row, "Slot" + slot, UiKit.Center, UiKit.Center, new Vector2(CellX[slot], 0f), new Vector2(CellWidth - 10f, RowPitch - 8f));
            faces[slot] = UiKit.Panel(cell, ControlsUI.CellColor);
            Button b = cell.AddComponent<Button>();
            b.targetGraphic = faces[slot];
            // A for loop has one variable for all its turns, so a handler capturing slot itself
            // would see its final value, SlotCount, in every cell.
            int s = slot;
            b.onClick.AddListener(() => ui.Choose(made!, s));
            cells[slot] = UiKit.Label(cell, "Text", "", 20, UiKit.Center, Vector2.Zero, new Vector2(CellWidth - 14f, RowPitch - 8f), outline: false);
        }
        made = new ControlsUI.Row { action = action, button = button, cells = cells, faces = faces };
        // Confirm on a row reads ui.column at the moment of the press, so it changes whichever
        // column is chosen then.
        button.onClick.AddListener(() => ui.Choose(made, ui.column));
        return made;
    }

    /// <summary>"Q is taken by PREVIOUS. Swap them?" over the card, with its own keys while it shows.</summary>
    private static void Question(GameObject canvas, ControlsUI ui)
    {
        GameObject root = UiKit.Fill(canvas, "Question");
        root.AddComponent<Image>().color = new Color(0.03f, 0.05f, 0.16f, 0.5f);
        GameObject box = UiKit.Node(root, "Box", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(620f, 230f));
        UiKit.Frame(box, ScreenSprites.Panel, Color.white, raycast: true);
        UiKit.DropShadow(box, 10f, 0.4f);
        // Left empty here; ControlsUI.Offer writes the key and its present holder into it before
        // showing the question.
        ui.questionText = UiKit.Label(box, "Text", "", 28, UiKit.Top, new Vector2(0f, -62f), new Vector2(580f, 60f), color: UiKit.Ink, outline: false);
        ui.questionText.font = UiKit.FontBold;
        Button swap = UiKit.SkinButton(box, "SwapBtn", Texts.Controls.Swap, UiKit.Bottom, new Vector2(-130f, 60f), new Vector2(220f, 76f), ScreenSprites.Green, 32);
        swap.onClick.AddListener(ui.SwapAction);
        Button cancel = UiKit.SkinButton(box, "CancelBtn", Texts.Controls.Cancel, UiKit.Bottom, new Vector2(130f, 60f), new Vector2(220f, 76f), ScreenSprites.Grey, 32);
        cancel.onClick.AddListener(ui.CancelSwapAction);
        // A scope of its own on the question's root, so back answers the question with cancel and
        // does not close the whole screen.
        KeyScope keys = DialogCard.Keys(root, [swap, cancel], ui.CancelSwapAction, answersWhileHeld: true);
        keys.leftRightBrowse = true;
        // This keys is the question's scope, so left and right move between swap and cancel, where
        // on the card they move the column.
        keys.onPrevious.AddListener(() => keys.MoveFocus(-1));
        keys.onNext.AddListener(() => keys.MoveFocus(1));
        ui.question = root;
        // Hidden until Offer meets a key another action holds; CloseQuestion hides it again after
        // either answer.
        root.SetActive(false);
    }
}
