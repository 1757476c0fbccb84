/*
 * Ties the resource path of each car effect to the method that builds its template. Register
 * passes the builders to Resources as delegates and calls none of them itself, and Load asks
 * Resources for a template by the same path, so Register has to run before the first Load.
 */
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Resource paths of the car effects and their registration.</summary>
public static class EffectTemplates
{
    public const string TailPath = "Prefab/Game/Effect/CarTail";
    public const string CollisionPath = "Prefab/Game/Effect/CarCollision";
    public const string DieWaterPath = "Prefab/Game/Effect/DieWater";
    public const string DieMagmaPath = "Prefab/Game/Effect/DieMagma";
    public const string AcceleratePath = "Prefab/Game/Effect/Accelerate";
    public const string RevivePath = "Prefab/Game/Effect/Revive";
    public const string LightPath = "Prefab/Game/Effect/CarLight";
    /// <summary>The revive marker the player's car shows while a revive point is picked.</summary>
    public const string ReviveRangePath = "Prefab/Game/ReviveRange";

    internal static void Register()
    {
        Resources.Register(TailPath, EffectTrail.Build);
        Resources.Register(CollisionPath, EffectSparks.Build);
        Resources.Register(DieWaterPath, EffectSplash.BuildWater);
        Resources.Register(DieMagmaPath, EffectSplash.BuildMagma);
        Resources.Register(AcceleratePath, EffectFlash.BuildBoost);
        Resources.Register(RevivePath, EffectFlash.BuildRevive);
        Resources.Register(LightPath, EffectCarLight.Build);
        Resources.Register(ReviveRangePath, EffectReviveRange.Build);
    }

    /// <summary>
    /// Turns a null from Resources.Load into an exception that carries the path, so a mistyped or
    /// unregistered path fails at the lookup and callers never receive null.
    /// </summary>
    internal static GameObject Load(string path) =>
        Resources.Load(path) ?? throw new InvalidOperationException("Template not registered: " + path);
}
