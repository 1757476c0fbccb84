namespace Zindle.Engine;

/// <summary>A control that raises <see cref="onClick"/> when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public Button() => onClick = new UiEvent(this);

    public UiEvent onClick { get; private set; }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        onClick = onClick.CopyFor(this);
    }
}
