/*
 * Instantiates the player's and the computer's car template with several model ids, runs two
 * frames and checks the references that the car has filled in by then.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Content;

/// <summary>Cars made from the templates in a running world find every part they look up by name.</summary>
public class CarAssemblyTests
{
    public static TheoryData<string, int> Cars => new()
    {
        { CarTemplates.PlayerCarPath, 1 },
        { CarTemplates.PlayerCarPath, 12 },
        { CarTemplates.AiCarPath, 5 },
        { CarTemplates.AiCarPath, 9 },
    };

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_car_builds_its_body_and_model_from_the_templates(string path, int modelId)
    {
        HeadlessHost host = GameTestWorld.Create();
        GameContent.Register();
        GameObject copy = GameObject.Instantiate(Resources.Load(path)!);
        Car car = copy.GetComponent<Car>()!;
        // The id has to be set before the frames run, because the car builds its model from it
        // during them.
        car.carModelID = modelId;
        host.RunFrames(2);

        Assert.NotNull(car.BodyCollider);
        Assert.NotNull(car.carExit);
        Assert.Same(copy, car.carExit!.GetComponent<CarExit>()!.carObject);
        // The type check also fails on null, so it covers a missing crown as well as a visible
        // one.
        Assert.False(Assert.IsType<GameObject>(car.carCrown).activeSelf);
        // Ids count from 1 and model names from 0, so id 12 gives "CarModel_kiboru (11)(Clone)".
        Assert.Equal("CarModel_kiboru (" + (modelId - 1) + ")(Clone)", car.carModel?.name);
        Assert.NotNull(car.springBody);
        Assert.NotNull(car.springTail);
        Assert.NotNull(car.carModel!.GetComponentInChildren<Light>());
        Assert.Same(copy.GetComponent<Rigidbody>(), car.rb);
    }
}
