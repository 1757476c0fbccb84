using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// One laid-out line of a text: <see cref="offset"/> is the bottom-left corner of the line's box, in the
/// label's local units, measured from the bottom-left corner of the label's rectangle (y up).
/// </summary>
public readonly record struct UiTextLine(string text, Vector2 offset, float width);
