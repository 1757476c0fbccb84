/*
 * Ties each wake and splash path to the method that builds its template; the decoration builders
 * load by these same constants, so Register has to run before any of them is called.
 */
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Resource paths of the effects the arena's surroundings use.</summary>
public static class DecorationTemplates
{
    public const string SharkWakePath = "Prefab/Game/Decoration/SharkWake";
    public const string FireFishWakePath = "Prefab/Game/Decoration/FireFishWake";
    public const string FrogSplashPath = "Prefab/Game/Decoration/FrogSplash";

    internal static void Register()
    {
        Resources.Register(SharkWakePath, DecorationShark.BuildWake);
        Resources.Register(FireFishWakePath, DecorationFireFish.BuildWake);
        Resources.Register(FrogSplashPath, DecorationFrog.BuildSplash);
    }
}
