using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Cars;

public class EndgameSizeTests
{
    public const float MinLength = 50f;

    /// <summary>
    /// The round's camera over a car at the origin, as the first scene and the player's car template set it up,
    /// in a 1280 × 720 window; and every model at its starting size (the smallest a car is drawn).
    /// </summary>
    private static (World world, Camera cam, List<(int model, GameObject car, GameObject body)> cars) Setup()
    {
        GameContent.Register();
        var world = new World(new AppInfo { Prefs = Preferences.InMemory(), Settings = SettingsStore.InMemory(), persistentDataPath = GameTestWorld.DataFolder() }, 1);
        world.MakeCurrent();
        world.Screen.width = 1280;
        world.Screen.height = 720;
        var camObj = new GameObject("Main Camera");
        Camera cam = camObj.AddComponent<Camera>();
        CameraTuning view = Tuning.Shipped.Camera;
        cam.fieldOfView = view.FieldOfView;
        camObj.transform.eulerAngles = new Vector3(view.Pitch, 0f, 0f);
        float k = MathF.Tan((90f - view.Pitch) * Mathf.Deg2Rad);
        camObj.transform.position = new Vector3(0f, view.Height, -k * view.Height - view.Offset);
        var cars = new List<(int, GameObject, GameObject)>();
        for (int m = 0; m < CarModels.Count; m++)
        {
            var car = new GameObject("Car" + m);
            car.transform.localScale = new Vector3(CarTemplateBuilder.StartScale);
            GameObject body = GameObject.Instantiate(Resources.Load(CarModels.ModelPath(m))!, car.transform);
            cars.Add((m + 1, car, body));
        }
        return (world, cam, cars);
    }

    [Fact]
    public void Every_car_the_round_shows_is_drawn_at_least_50_px_long_wherever_it_stands_and_points()
    {
        (World world, Camera cam, var cars) = Setup();
        float shortest = float.MaxValue;
        string where = "";
        // Every ground point the picture shows with the whole car in it (the camera follows the player, so this is
        // every place on an island of any size where another car can be seen), every heading, every model.
        for (float x = -30f; x <= 30f; x += 1f)
            for (float z = -20f; z <= 40f; z += 1f)
                foreach ((int model, GameObject car, GameObject body) in cars)
                    for (float heading = 0f; heading < 360f; heading += 15f)
                    {
                        car.transform.position = new Vector3(x, 0f, z);
                        car.transform.eulerAngles = new Vector3(0f, heading, 0f);
                        if (CarOnScreen.Box(cam, car.transform) is not Rect box || box.xMin < 0f || box.yMin < 0f || box.xMax > 1280f || box.yMax > 720f) continue;
                        float length = CarOnScreen.Length(cam, car.transform, body);
                        if (length < shortest) (shortest, where) = (length, $"model {model} at ({x}, {z}) heading {heading}");
                    }
        Assert.True(shortest >= MinLength, $"shortest {shortest:0.0} px: {where}");
        GC.KeepAlive(world);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void In_a_round_down_to_four_cars_each_one_on_the_island_is_drawn_at_least_50_px_long(int level)
    {
        var prefs = Preferences.InMemory();
        prefs.SetInt("scenesIndex", level);
        using var g = new LiveGame(prefs);
        g.World.Screen.width = 1280;
        g.World.Screen.height = 720;
        g.PlayNormalRound();
        g.Seconds(3f);
        // Down to the player and three others, as the round's end comes.
        foreach (GameObject bot in g.Books.cars.Where(c => c != g.Books.playerCar).Skip(3).ToList()) bot.GetComponent<Car>()!.CarWillExit();
        int measured = 0;
        PlayerCar player = g.PlayerCar.GetComponent<PlayerCar>()!;
        for (int f = 0; f < 240 && g.Books.PlayerIsLive(); f++)
        {
            // The player keeps turning to the island's middle, so it stays in the round to be looked from.
            Vector3 p = player.transform.position;
            player.SetHeading(Util.HeadingOf(-p.X, -p.Z));
            g.Frame();
            foreach (GameObject c in g.Books.LiveCar())
            {
                if (CarOnScreen.Box(Camera.main!, c.transform) is not Rect box || box.xMin < 0f || box.yMin < 0f || box.xMax > 1280f || box.yMax > 720f) continue;
                float length = CarOnScreen.Length(Camera.main!, c.GetComponent<Car>()!);
                Assert.True(length >= MinLength, $"{c.name} drawn {length:0.0} px long");
                measured++;
            }
        }
        Assert.True(measured > 240, "too few cars were in the picture to measure");
    }
}
