/*
 * Checks how tuning values are read, refused, compared and finally played. The first tests work on
 * Tuning alone: Parse reads JSON over an optional base, WithSetting applies one key=value text,
 * and Hash and ChangesFrom compare the results. The last test hands a changed tuning to a world
 * through its AppInfo, builds the first scene and reads the values back from the live objects. It
 * then builds a second world without that option to show that the shipped values still apply
 * there.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Round;


public class TuningTests
{
    [Fact]
    public void The_shipped_file_holds_every_key_and_writes_back_to_the_same_values()
    {
        // Read on its own, with nothing under it: a key missing from the shipped file would throw.
        Tuning again = Tuning.Parse(Tuning.Shipped.ToJson(), "written", under: null);
        // The hash shows that the values are equal, and the empty change list would name any key
        // that was not.
        Assert.Equal(Tuning.Shipped.Hash, again.Hash);
        Assert.Empty(again.ChangesFrom(Tuning.Shipped));
        // The copy beside the program is the built-in one.
        string beside = Path.Combine(AppContext.BaseDirectory, Tuning.FileName);
        Assert.Equal(Tuning.Shipped.Hash, Tuning.Load(beside).Hash);
        // Compares sequences, so the levels must come in the same order as the builder's names,
        // not merely be the same set.
        Assert.Equal(LevelBuilder.Names, Tuning.Shipped.Levels.Select(l => l.Name));
    }

    /// <summary>
    /// Each row holds the setting, the key the message must name and a fragment of its explanation.
    /// The rows cover both ends of a range, text and NaN where a number belongs, a fraction for a
    /// whole number, an unknown choice, a misspelt key, a key wrong only in its letter case, and a
    /// missing equals sign.
    /// </summary>
    public static TheoryData<string, string, string> BadSettings() => new()
    {
        { "car.drag=51", "car.drag", "allowed: 0 to 50" },
        { "car.drag=-1", "car.drag", "allowed: 0 to 50" },
        { "car.drag=fast", "car.drag", "'fast' is not a number" },
        { "camera.pitch=NaN", "camera.pitch", "allowed: 10 to 90" },
        { "levels.Cinder.bots=1.5", "levels.Cinder.bots", "allowed: whole number 0 to 40" },
        { "levels.Lagoon.shape=star", "levels.Lagoon.shape", "allowed: disc or box" },
        { "car.dragg=2", "car.dragg", "nearest: car.drag" },
        { "levels.lagoon.width=30", "levels.lagoon.width", "nearest: levels.Lagoon.width" },
        { "car.drag", "car.drag", "not key=value" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_wrong_key_or_value_is_refused_with_its_name_and_what_it_allows(string setting, string key, string says)
    {
        // Assert.Throws accepts exactly FormatException, so an exception of a derived type would
        // fail too.
        var e = Assert.Throws<FormatException>(() => Tuning.Shipped.WithSetting(setting));
        Assert.Contains(key, e.Message);
        Assert.Contains(says, e.Message);
    }

    /// <summary>
    /// Each row pairs a file's text with part of the expected message. The fifth text lacks its
    /// last closing brace, and the last is well-formed JSON whose root is an array instead of an
    /// object.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { """{"car": {"drag": 60}}""", "tuning key car.drag: 60 is out of range; allowed: 0 to 50" },
        { """{"car": {"drag": true}}""", "car.drag must be a number or a text" },
        { """{"car": {"drga": 1}}""", "unknown tuning key 'car.drga'" },
        { """{"car": {"drag": 1, "drag": 2}}""", "car.drag is given twice" },
        { """{"car": {"drag": 1}""", "is not valid JSON" },
        { """[1, 2]""", "must hold one JSON object" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_wrong_file_is_refused_naming_the_file_and_the_fault(string json, string says)
    {
        // The shipped values lie underneath, so the keys these short texts leave out are no fault
        // and only the intended one can be reported.
        var e = Assert.Throws<FormatException>(() => Tuning.Parse(json, "my.json", Tuning.Shipped));
        Assert.StartsWith("my.json", e.Message);
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void A_file_with_some_keys_keeps_the_others_and_says_what_it_changed()
    {
        // Comments and trailing commas, as a person edits a file.
        Tuning t = Tuning.Parse("""
            // wider harbour, softer bodies
            { "levels": { "Harbor": { "width": 33.5, } }, "car": { "drag": 1.25 } }
            """, "mine.json", Tuning.Shipped);
        Assert.Equal(["levels.Harbor.width=33.5", "car.drag=1.25"], t.ChangesFrom(Tuning.Shipped));
        Assert.Equal(33.5f, t.Levels[1].Width);
        // The file sets only the width of Harbor, so its depth must come from the tuning
        // underneath.
        Assert.Equal(Tuning.Shipped.Levels[1].Depth, t.Levels[1].Depth);
        Assert.NotEqual(Tuning.Shipped.Hash, t.Hash);
        // The settings are applied in the opposite order to the file, so equal hashes show that
        // the values count and not the order in which they were given.
        Assert.Equal(t.Hash, Tuning.Shipped.WithSetting("car.drag=1.25").WithSetting("levels.Harbor.width=33.5").Hash);
        // Standing alone, the same file lacks everything else.
        var alone = Assert.Throws<FormatException>(() => Tuning.Parse("""{"car": {"drag": 1}}""", "mine.json", under: null));
        Assert.Contains("lacks levels.Lagoon.shape", alone.Message);
    }

    [Fact]
    public void A_world_plays_on_the_islands_bodies_agents_and_view_of_its_own_tuning()
    {
        // WithSetting returns the changed tuning and leaves Shipped as it was, which the second
        // half of this test relies on.
        Tuning t = Tuning.Shipped.WithSetting("levels.Lagoon.width=44").WithSetting("levels.Lagoon.bots=3").WithSetting("car.drag=3.5")
            .WithSetting("agent.radius=0.9").WithSetting("camera.pitch=70").WithSetting("camera.fieldOfView=50");
        var app = new AppInfo { Prefs = Preferences.InMemory(), Settings = SettingsStore.InMemory(), persistentDataPath = GameTestWorld.DataFolder() };
        // The option has to be set before the scene is built, because the level, cars and camera
        // take their values from it.
        app.SetOption(t);
        var host = new HeadlessHost(new World(app, 2));
        host.World.LoadScene(FirstScene.Build);
        host.RunFrames(3);
        GameManager gm = GameManager.Instance!;
        CarsController cc = gm.carsController!;
        Assert.Equal("Level_Lagoon(Clone)", gm.scene!.name);
        // Three bots from the setting plus the player.
        Assert.Equal(4, cc.cars.Count);
        Transform ground = cc.mapBox!.transform.Find("Island")!.Find("Ground")!;
        Assert.Equal(44f, ground.localScale.X);
        Assert.All(cc.cars, c => Assert.Equal(3.5f, c.GetComponent<Rigidbody>()!.drag));
        // The bots come before the player in cars, so index 0 is a bot with a navigation agent.
        Assert.Equal(0.9f, cc.cars[0].GetComponent<NavMeshAgent>()!.radius);
        Assert.Equal(70f, cc.playerCar!.GetComponent<PlayerCar>()!.cameraRotateX);
        Camera cam = Camera.main!;
        Assert.Equal(50f, cam.fieldOfView);
        // Compared to three decimals, because an angle read back from a rotation carries rounding
        // error.
        Assert.Equal(70f, cam.transform.eulerAngles.X, 3);

        // A world without a tuning of its own plays the shipped values, beside the tuned one.
        var plain = GameTestWorld.Create(2);
        // GameManager.Instance is read again after this world is built and now gives the new
        // world's manager, so the checks on the tuned world have to come first.
        plain.World.LoadScene(FirstScene.Build);
        plain.RunFrames(3);
        CarsController shipped = GameManager.Instance!.carsController!;
        Assert.Equal(Tuning.Shipped.Levels[0].Bots + 1, shipped.cars.Count);
        Assert.Equal(Tuning.Shipped.CarDrag, shipped.cars[0].GetComponent<Rigidbody>()!.drag);
        Vector3 floor = shipped.mapBox!.transform.Find("Island")!.Find("Ground")!.localScale;
        // Comparing tuples checks width against X and depth against Z in one assertion.
        Assert.Equal((Tuning.Shipped.Levels[0].Width, Tuning.Shipped.Levels[0].Depth), (floor.X, floor.Z));
    }
}
