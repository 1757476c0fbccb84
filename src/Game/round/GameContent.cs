using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Registers the game's templates, sprites and clips with the engine. Safe to call more than once.</summary>
public static class GameContent
{
    private static readonly object Gate = new();
    private static bool registered;

    public static void Register()
    {
        lock (Gate)
        {
            // Registering again would replace the templates, and copies made before would no longer match them.
            if (registered) return;
            registered = true;
            EffectClips.Register();
            DecorationClips.Register();
            EffectTemplates.Register();
            DecorationTemplates.Register();
            CarTemplates.Register();
            CarFlagSprites.Register();
            ScreenTemplates.Register();
            ArenaListTemplate.Register();
            RewardADTemplate.Register();
            SettingSprites.Register();
        }
    }
}
