namespace Zindle.Desktop;

/// <summary>
/// One glyph of laid-out text: its atlas and index, and where its pen box starts (x right, y down from
/// the block's top, in pixels of the requested size). <see cref="scale"/> maps atlas pixels to those pixels.
/// </summary>
internal readonly record struct PlacedGlyph(GlyphFont font, int index, float x, float y, float scale, int line);
