namespace Zindle.Engine;

/// <summary>Null-and-destroyed checks: a destroyed object answers as gone to callers that still hold it.</summary>
public static class EngineObjectExtensions
{
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this GameObject? obj) => obj != null && !obj.IsDestroyed;
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? c) => c != null && !c.IsDestroyed;
}
