namespace Zindle.Engine;

/// <summary>Base of the UI components: a behaviour whose object carries a <see cref="RectTransform"/>.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The layout rectangle of this object, added on first use when the object has none.</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The UI system of the object's world, or null for templates.</summary>
    internal UiSystem? Ui => owner?.World?.Ui;

    protected internal override void Awake() => RectTransform.Of(gameObject);
}
