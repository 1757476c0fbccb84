namespace Zindle.Engine;

/// <summary>Copies of the graphic drawn behind it in four diagonal directions: an outline of <see cref="Shadow.effectDistance"/>.</summary>
public sealed class Outline : Shadow
{
}
