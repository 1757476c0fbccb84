namespace Zindle.Engine;

/// <summary>A stretch of label text in one size and colour; null means the control's own.</summary>
public readonly record struct GuiTextRun(string text, float? size, Color? color);
