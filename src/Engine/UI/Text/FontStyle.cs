namespace Zindle.Engine;

/// <summary>Style of a label's font; the backend picks the matching face.</summary>
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
