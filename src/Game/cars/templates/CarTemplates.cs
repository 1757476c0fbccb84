using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The car templates the first scene hands to the round driver, with their resource paths; the models' paths are <see cref="CarModels"/>'.</summary>
public static class CarTemplates
{
    public const string PlayerCarPath = "Prefab/Game/PlayerCar";
    public const string AiCarPath = "Prefab/Game/AICar";
    public const string BodyPath = CarBody.Path;
    public static int ModelCount => CarModels.Count;

    /// <summary>The player's car template, root named "PlayerCar" (copies are "PlayerCar(Clone)").</summary>
    public static GameObject PlayerCar => Load(PlayerCarPath);

    /// <summary>The computer car template.</summary>
    public static GameObject AiCar => Load(AiCarPath);

    internal static void Register()
    {
        Resources.Register(CarBody.Path, CarBody.Build);
        CarPlayerMarker.Register();
        CarKillTip.Register();
        for (int i = 0; i < CarModels.Count; i++)
        {
            int n = i;
            Resources.Register(CarModels.ModelPath(n), () => CarModels.Build(n, "CarModel_kiboru (" + n + ")"));
            Resources.Register(CarModels.GaragePath(n + 1), () => CarGarageModels.Build(n + 1));
        }
        Resources.Register(PlayerCarPath, CarTemplateBuilder.BuildPlayer);
        Resources.Register(AiCarPath, CarTemplateBuilder.BuildAi);
    }

    private static GameObject Load(string path)
    {
        GameContent.Register();
        return EffectTemplates.Load(path);
    }
}
