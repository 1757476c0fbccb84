namespace Zindle.Engine;

/// <summary>What a <see cref="UiDrawItem"/> draws.</summary>
public enum UiDrawKind
{
    Image,
    Text,
    /// <summary>3D objects standing under a UI element, drawn in the canvas's space (see <see cref="UiDrawItem.model"/>).</summary>
    Model,
    /// <summary>A camera's picture (<see cref="UiDrawItem.texture"/>) stretched over <see cref="UiDrawItem.rect"/>.</summary>
    Texture,
}
