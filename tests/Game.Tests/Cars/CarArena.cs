/*
 * Builds a playable round in its constructor, then lets a test place cars and step time. The host
 * and managers come first, then the scene and its navigation mesh, and last the bookkeeper is
 * linked to the game manager. Cars placed through the Add methods all enter Books.cars, the list
 * that Begin walks. A test that needs the round started calls Begin after adding its cars, then
 * steps frames and reads their state.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

/// <summary>
/// A small square island on the headless host: a solid floor with its top at y = 0 and its navigation mesh,
/// the "Map" volume, an "Ocean" plane, a death volume below, a camera, the round driver (its loop not
/// running) in the playing state, the profile and the round's bookkeeper. Cars are added by the test.
/// </summary>
internal sealed class CarArena
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameManager Game { get; }
    public SaveManager Save { get; }
    public UIManager Ui { get; }
    public CarsController Books { get; }
    public Camera Camera { get; }
    public GameObject Root { get; }
    public GameObject Ocean { get; }
    public float Half { get; }

    public CarArena(float half = 10f, int seed = 1, string deathTag = "OceanDie", float oceanScale = 5f, Action<Preferences>? profile = null,
        float? mapVolumeHalf = null)
    {
        Half = half;
        Host = GameTestWorld.Create(seed);
        // Runs before the managers and cars exist, so whatever they read from the preferences as
        // they start already holds the test's values, such as the player's grade.
        profile?.Invoke(World.App.Prefs);
        BareCars.Register();
        CarInfoItem.LoadJson();
        CarLevelItem.LoadJson();

        (Game, Ui, Save) = StandingManagers.Create();
        Game.mapMinScale = Vector3.One;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera = cam.AddComponent<Camera>();
        cam.transform.eulerAngles = new Vector3(66f, 0f, 0f);

        Root = new GameObject("Arena");
        GameObject map = Child(Root, "Map", Vector3.Zero);
        // One unit thick and centred at -0.5, which puts the top at y = 0.
        GameObject ground = Child(map, "Ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().size = new Vector3(2f * half, 1f, 2f * half);
        GameObject volume = Child(map, "MapVolume", new Vector3(0f, 0.5f, 0f));
        volume.tag = "Map";
        var vc = volume.AddComponent<BoxCollider>();
        // May be wider than the ground: 12 against a half of 10 leaves a ring two units wide where
        // a car is off the ground but still inside the map volume.
        float vh = mapVolumeHalf ?? half;
        vc.size = new Vector3(2f * vh, 3f, 2f * vh);
        vc.isTrigger = true;

        Ocean = Child(Root, "Ocean", new Vector3(0f, -1.6f, 0f));
        Ocean.transform.localScale = new Vector3(oceanScale, 1f, oceanScale);
        // Centred at -4 and 4 tall, it spans y = -6 to -2, so a car has to drop about two units to
        // reach it.
        GameObject death = Child(Root, "Below", new Vector3(0f, -4f, 0f));
        death.tag = deathTag;
        var dc = death.AddComponent<BoxCollider>();
        dc.size = new Vector3(400f, 4f, 400f);
        dc.isTrigger = true;

        var settings = new NavMeshBuildSettings { voxelSize = 0.12f, tileSize = 8, agentRadius = 0.05f, agentClimb = 0f, agentSlope = 0f };
        // The same box as the ground's collider, so the two must change together. The mesh follows
        // the ground, not the map volume, even when that is wider.
        NavMeshBuildSource floor = NavMeshBuildSource.FromBox(Matrix4x4.CreateTranslation(0f, -0.5f, 0f), new Vector3(2f * half, 1f, 2f * half));
        World.Navigation.AddNavMeshData(NavMeshBuilder.BuildNavMeshData(settings, [floor], new Bounds(Vector3.Zero, new Vector3(80f, 10f, 80f))));

        Books = Root.AddComponent<CarsController>();
        Books.mapBox = map;
        Game.carsController = Books;
        Game.scene = Root;
    }

    /// <summary>
    /// Also makes this car the bookkeeper's player car, so a second call would replace the first.
    /// </summary>
    public PlayerCar AddPlayer(Vector3 at, float heading = 0f, int model = 1)
    {
        PlayerCar car = Place<PlayerCar>(BareCars.Player, at, heading);
        car.carModelID = model;
        Books.playerCar = car.gameObject;
        return car;
    }

    public Car AddParked(Vector3 at, float heading = 0f) => Place<Car>(BareCars.Parked, at, heading);

    /// <summary>A computer car with an identity, switched on after it is set up, as the round does.</summary>
    public AICar AddBot(Vector3 at, CarInfoItem? identity = null)
    {
        AICar car = Place<AICar>(BareCars.Bot, at, 0f);
        // Place has already listed the car, so the count includes it: a bot added after the player
        // alone is named "Bot2".
        car.carInfoItem = identity ?? new CarInfoItem { Name = "Bot" + Books.cars.Count, Country = 0 };
        car.gameObject.SetActive(true);
        return car;
    }

    /// <summary>
    /// Position, heading and the link to the bookkeeper are all set before the next frame runs, so
    /// the car's first update finds them in place.
    /// </summary>
    private T Place<T>(GameObject template, Vector3 at, float heading) where T : Car
    {
        GameObject g = GameObject.Instantiate(template, Root.transform);
        g.transform.position = at;
        g.transform.eulerAngles = new Vector3(0f, heading, 0f);
        T car = g.GetComponent<T>()!;
        car.carsController = Books;
        Books.cars.Add(g);
        return car;
    }

    /// <summary>The round begins for every car, as the bookkeeper does it.</summary>
    public void Begin()
    {
        foreach (GameObject g in Books.cars) g.GetComponent<Car>()!.BeginGame();
    }

    public void Frame() => Host.RunFrame();
    public void Frames(int n) => Host.RunFrames(n);
    public void Seconds(float s) => Host.RunSeconds(s);
    /// <summary>
    /// The limit is turned into frames at 60 a second, so the default of 5 seconds is 300 frames.
    /// </summary>
    public bool Until(Func<bool> condition, float seconds = 5f) => Host.RunUntil(condition, (int)(seconds * 60f));

    /// <summary>
    /// Height is ignored, and a point exactly on the edge counts as off the island.
    /// </summary>
    public static bool OnIsland(CarArena a, Vector3 p) => MathF.Abs(p.X) < a.Half && MathF.Abs(p.Z) < a.Half;

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent.transform, false);
        g.transform.localPosition = at;
        return g;
    }
}
