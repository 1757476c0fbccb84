namespace Zindle.Engine;

/// <summary>
/// Something the UI draws in its rectangle: an <see cref="Image"/> or a <see cref="Text"/>. The drawn colour
/// is <see cref="color"/> times the tint of a control using it times the alpha of the canvas groups above.
/// With <see cref="raycastTarget"/> it can be hit by the pointer, whatever its alpha.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color tint = Color.white;

    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;

    /// <summary>The top-most canvas this graphic draws in, or null.</summary>
    public Canvas? canvas => owner == null ? null : Canvas.RootOf(owner);

    /// <summary>Colour a control lays over this graphic (white when none), kept apart from <see cref="color"/>.</summary>
    public Color tintColor => tint;

    internal void SetTint(Color c) => tint = c;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        tint = Color.white;
    }
}
