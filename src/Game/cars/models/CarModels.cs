using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Every car model, in model-number order (model 1 is template 0): the one table a new model is added to, beside
/// its builder. Computer cars draw among the models they drive, so the last ones are the rare sights.
/// </summary>
internal static partial class CarModels
{
    private const bool Computers = true, PlayerOnly = false;

    public static readonly CarModel[] All =
    [
        new(1, "RaceCar", RaceCar, "Pumbaa", 0, null, "", Computers),
        new(2, "Taxi", Taxi, "Mickey", 0, null, "", Computers),
        new(3, "Beetle", Beetle, "Doctor", 1, 50, "Kill 50 in total", Computers),
        new(4, "Pickup", Pickup, "Warrior", 1, 150, "Kill 150 in total", Computers),
        new(5, "Police", Police, "Panda", 1, 300, "Kill 300 in total", Computers),
        new(6, "Van", Van, "Frank", 1, 500, "Kill 500 in total", Computers),
        new(7, "Buggy", Buggy, "Knight", 2, 10, "Win 10 times", Computers),
        new(8, "Bus", Bus, "Piggy", 2, 50, "Win 50 times", Computers),
        new(9, "Tractor", Tractor, "Nick", 2, 100, "Win 100 times", Computers),
        new(10, "MonsterTruck", MonsterTruck, "Judy", 2, 200, "Win 200 times", PlayerOnly),
        new(11, "Tank", Tank, "Eggplant", 3, 11, "Reach gold 5", PlayerOnly),
        new(12, "RocketCar", RocketCar, "Wulfgar", 3, 26, "Reach master 5", PlayerOnly),
    ];

    /// <summary>How many models there are: the garage shows them all.</summary>
    public static int Count => All.Length;

    /// <summary>The model numbers computer cars draw from, in table order.</summary>
    public static readonly int[] ComputerModels = [.. All.Where(m => m.DrivenByComputers).Select(m => m.Number)];

    /// <summary>A computer car's model: one of <see cref="ComputerModels"/>, each as likely.</summary>
    public static int DrawComputerModel() => ComputerModels[Rng.Int(1, ComputerModels.Length) - 1];

    public static string ModelPath(int templateNumber) => "Prefab/Game/CarModel/CarModel_kiboru (" + templateNumber + ")";

    /// <summary>The garage's copy of model <paramref name="modelId"/> (1 to <see cref="Count"/>).</summary>
    public static string GaragePath(int modelId) => "Prefab/Game/CarModel/CARBOX_" + modelId;

    /// <summary>Builds model template <paramref name="templateNumber"/> under the given root name.</summary>
    public static GameObject Build(int templateNumber, string rootName)
    {
        var kit = new CarModelKit(rootName);
        All[templateNumber].Build(kit);
        return kit.Root;
    }
}
