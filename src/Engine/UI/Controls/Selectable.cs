namespace Zindle.Engine;

/// <summary>
/// Base of the controls: tracks hover, press and selection, and shows the state on its target graphic by a
/// colour tint or a sprite swap. A control is interactable when its flag is set and no canvas group above
/// forbids it.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint, SpriteSwap }
    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    private Graphic? explicitTarget;
    private bool pointerInside;
    private bool pointerDown;
    private bool hasSelection;

    public bool interactable { get; set; } = true;
    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SpriteState spriteState { get; set; }

    /// <summary>The graphic that shows the state; the graphic on the control's own object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => explicitTarget.Alive() ? explicitTarget : owner?.GetComponent<Graphic>();
        set => explicitTarget = value;
    }

    /// <summary>The target graphic when it is an image (what sprite swap changes).</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool IsInteractable() => interactable && (owner == null || CanvasGroup.AllowsInteraction(owner));

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable()) eventData.Ui.SetSelectedGameObject(gameObject, eventData);
        pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) pointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;
    public virtual void OnSelect(BaseEventData eventData) => hasSelection = true;
    public virtual void OnDeselect(BaseEventData eventData) => hasSelection = false;

    /// <summary>Shows the current state on the target graphic; the UI calls it once per frame.</summary>
    internal void ApplyState()
    {
        Graphic? g = targetGraphic;
        if (g == null) return;
        SelectionState s = currentSelectionState;
        switch (transition)
        {
            case Transition.ColorTint:
                ColorBlock cb = colors;
                Color c = s switch
                {
                    SelectionState.Highlighted => cb.highlightedColor,
                    SelectionState.Pressed => cb.pressedColor,
                    SelectionState.Selected => cb.selectedColor,
                    SelectionState.Disabled => cb.disabledColor,
                    _ => cb.normalColor,
                };
                float k = cb.colorMultiplier;
                g.SetTint(new Color(c.r * k, c.g * k, c.b * k, c.a * k));
                break;
            case Transition.SpriteSwap:
                if (g is Image img)
                {
                    SpriteState ss = spriteState;
                    img.overrideSprite = s switch
                    {
                        SelectionState.Highlighted => ss.highlightedSprite,
                        SelectionState.Pressed => ss.pressedSprite,
                        SelectionState.Selected => ss.selectedSprite,
                        SelectionState.Disabled => ss.disabledSprite,
                        _ => null,
                    };
                }
                break;
        }
    }

    /// <summary>Forgets hover and press, e.g. when UI input is switched off mid-press.</summary>
    internal void ClearPointerState()
    {
        pointerInside = false;
        pointerDown = false;
    }

    protected internal override void OnDisable()
    {
        ClearPointerState();
        hasSelection = false;
        Graphic? g = targetGraphic;
        if (g != null)
        {
            g.SetTint(Color.white);
            if (transition == Transition.SpriteSwap && g is Image img) img.overrideSprite = null;
        }
        Ui?.ForgetSelection(gameObject);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        ClearPointerState();
        hasSelection = false;
    }
}
