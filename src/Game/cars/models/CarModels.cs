using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The twelve car models, in model-number order (model 1 is template 0). Computer cars draw models 1 to 9, so
/// the last ones are the rare sights.
/// </summary>
internal static partial class CarModels
{
    public const int Count = 12;

    /// <summary>Builders of the models, index = template number.</summary>
    public static readonly (string name, Action<CarModelKit> build)[] All =
    [
        ("RaceCar", RaceCar),
        ("Taxi", Taxi),
        ("Beetle", Beetle),
        ("Pickup", Pickup),
        ("Police", Police),
        ("Van", Van),
        ("Buggy", Buggy),
        ("Bus", Bus),
        ("Tractor", Tractor),
        ("MonsterTruck", MonsterTruck),
        ("Tank", Tank),
        ("RocketCar", RocketCar),
    ];

    public static string ModelPath(int templateNumber) => "Prefab/Game/CarModel/CarModel_kiboru (" + templateNumber + ")";

    /// <summary>The garage's copy of model <paramref name="modelId"/> (1 to 12).</summary>
    public static string GaragePath(int modelId) => "Prefab/Game/CarModel/CARBOX_" + modelId;

    /// <summary>Builds model template <paramref name="templateNumber"/> under the given root name.</summary>
    public static GameObject Build(int templateNumber, string rootName)
    {
        var kit = new CarModelKit(rootName);
        All[templateNumber].build(kit);
        return kit.Root;
    }
}
