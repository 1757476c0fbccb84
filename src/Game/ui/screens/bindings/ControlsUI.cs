using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The controls screen: a row per action with its two keys and two pad buttons. Choose a row (up and down) and a
/// column (left and right, or a click on the cell), confirm, then press the new key: a key another action holds
/// asks first whether to swap them; Esc cancels the wait. Every change is kept at once in settings.json. Works over
/// a paused round too, whose frames run only input and menus.
/// </summary>
public sealed class ControlsUI : Behaviour
{
    public sealed class Row
    {
        public required InputAction action;
        public required Button button;
        public required Text[] cells;
        public required Image[] faces;
    }

    public List<Row> rows = [];
    public KeyScope? keys;
    public Text? hint;
    public GameObject? question;
    public Text? questionText;

    /// <summary>The column (slot) that confirm on a row changes.</summary>
    public int column;

    /// <summary>The action and slot waiting for a key, or null.</summary>
    public (InputAction action, int slot)? waiting { get; private set; }

    /// <summary>The change that waits for the player's answer to "swap them?", or null.</summary>
    public (InputAction action, int slot, Key key)? asking { get; private set; }

    private InputState? input;

    /// <summary>The menu (the pause menu) the screen was opened over: when it goes, so does the screen.</summary>
    public IFullScreenOverlay? openedOver;

    public static readonly Color CellColor = ScreenSprites.Rgb(38, 56, 110);
    /// <summary>The chosen column, in every row: the focus ring shows the row.</summary>
    public static readonly Color ChosenColor = ScreenSprites.Rgb(66, 130, 245);
    public static readonly Color WaitingColor = ScreenSprites.Rgb(92, 214, 72);

    private KeyBindings Bindings => world.Input.bindings;

    protected override void OnEnable()
    {
        input = world.Input;
        input.DeviceChanged += Refresh;
        input.bindings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        StopWaiting();
        if (input == null) return;
        input.DeviceChanged -= Refresh;
        input.bindings.Changed -= Refresh;
        input = null;
    }

    // The pause menu's Start resumes the round from under this screen; the round's first frame closes it.
    protected override void Update()
    {
        if (openedOver != null && !openedOver.isShowing) CloseAction();
    }

    /// <summary>A click on a cell, or confirm on a row: wait for the key of that slot (a second click stops waiting).</summary>
    public void Choose(Row row, int slot)
    {
        if (asking != null) return;
        if (keys != null) keys.confirm = row.button;
        if (waiting is (InputAction a, int s) && a == row.action && s == slot)
        {
            StopWaiting();
            Refresh();
            return;
        }
        column = slot;
        waiting = (row.action, slot);
        world.Ui.keys.capture = OnKeys;
        GameSounds.PlayUi(GameSound.Toggle);
        Refresh();
    }

    /// <summary>Moves the chosen column; at either end it wraps.</summary>
    public void MoveColumn(int step)
    {
        if (waiting != null) return;
        column = ((column + step) % InputAction.SlotCount + InputAction.SlotCount) % InputAction.SlotCount;
        Refresh();
    }

    private void OnKeys(InputState from)
    {
        if (waiting is not (InputAction action, int slot)) return;
        foreach (Key k in from.KeysDown)
        {
            if (k == Key.Escape)
            {
                StopWaiting();
                Refresh();
                return;
            }
        }
        foreach (Key k in from.KeysDown)
            if (KeyNames.IsPad(k) == InputAction.IsPadSlot(slot))
            {
                Offer(action, slot, k);
                return;
            }
    }

    /// <summary>The key pressed for a slot: bound at once when it is free or the action's own, else asked about.</summary>
    public void Offer(InputAction action, int slot, Key key)
    {
        StopWaiting();
        if (Bindings.Holder(key) is (InputAction other, _) && other != action)
        {
            asking = (action, slot, key);
            if (questionText != null) questionText.text = Texts.Controls.Taken.Format(KeyLabels.Name(key), ControlLabels.Of(other).Text);
            question?.SetActive(true);
        }
        else Bindings.Set(action, slot, key);
        Refresh();
    }

    public void SwapAction()
    {
        if (asking is (InputAction action, int slot, Key key)) Bindings.Set(action, slot, key);
        CloseQuestion();
    }

    public void CancelSwapAction() => CloseQuestion();

    private void CloseQuestion()
    {
        asking = null;
        question?.SetActive(false);
        GameSounds.PlayUi(GameSound.Toggle);
        Refresh();
    }

    public void ResetAction()
    {
        StopWaiting();
        Bindings.ResetAll();
        GameSounds.PlayUi(GameSound.Toggle);
    }

    public void CloseAction()
    {
        if ((waiting != null || asking != null) && openedOver is not { isShowing: false }) return;
        GameObject.Destroy(gameObject);
    }

    private void StopWaiting()
    {
        if (waiting == null) return;
        waiting = null;
        if (world.Ui.keys.capture == OnKeys) world.Ui.keys.capture = null;
    }

    /// <summary>Writes every cell, the chosen and waiting cells' colours and the hint for the device used last.</summary>
    public void Refresh()
    {
        KeyBindings b = Bindings;
        foreach (Row r in rows)
            for (int i = 0; i < InputAction.SlotCount; i++)
            {
                bool isWaiting = waiting is (InputAction a, int s) && a == r.action && s == i;
                r.cells[i].text = isWaiting ? Texts.Controls.Waiting.Text : KeyLabels.Name(b.Get(r.action, i));
                r.faces[i].color = isWaiting ? WaitingColor : i == column ? ChosenColor : CellColor;
            }
        if (hint == null) return;
        InputDevice d = world.Input.lastDevice;
        hint.text = waiting is (InputAction wa, int ws)
            ? (InputAction.IsPadSlot(ws) ? Texts.Controls.PressButton : Texts.Controls.PressKey).Format(ControlLabels.Of(wa).Text, KeyLabels.Name(Key.Escape))
            : Texts.Controls.Help.Format(KeyLabels.First(b, UiActions.Confirm, d), KeyLabels.First(b, UiActions.Previous, d),
                KeyLabels.First(b, UiActions.Next, d), KeyLabels.First(b, UiActions.Back, d));
    }
}
