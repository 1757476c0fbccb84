using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Registers the game's templates, sprites and clips with the engine. Safe to call more than once.</summary>
public static class GameContent
{
    // Registering again would replace the templates, and copies made before would no longer match them.
    private static readonly Lazy<bool> registration = new(RegisterAll);

    public static void Register() => _ = registration.Value;

    private static bool RegisterAll()
    {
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
        return true;
    }
}
