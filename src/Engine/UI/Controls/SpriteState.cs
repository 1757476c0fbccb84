namespace Zindle.Engine;

/// <summary>Sprites a control shows per state with sprite swap; a state without one shows the image's own sprite.</summary>
public record struct SpriteState(Sprite? highlightedSprite, Sprite? pressedSprite, Sprite? selectedSprite, Sprite? disabledSprite);
