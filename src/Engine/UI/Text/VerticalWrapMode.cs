namespace Zindle.Engine;

/// <summary>Whether lines below the rectangle's bottom are dropped.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
