/*
 * Drives a player's car in a CarArena and checks which model it wears and what else shows on it:
 * light, trail and crown. The tests save kill and win counts and a car ID first, add the car, then
 * set the game state by hand and run frames so the car reacts. Model changes go through the Game
 * object, and the outcome is read from three places that must agree: the car, the SaveManager and
 * the stored preferences. AssertOneModel is the shared check that a swap left a single model
 * behind.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

public class ModelTests
{
    /// <summary>
    /// Models 11 and 12 lie outside the cycle of ten and must still lead into it: 11 steps forward
    /// to 1 and back to 10, while 12 goes to 1 in both directions.
    /// </summary>
    [Theory]
    [InlineData(10, true, 1)]
    [InlineData(1, false, 10)]
    [InlineData(5, true, 6)]
    [InlineData(12, true, 1)]
    [InlineData(12, false, 1)]
    [InlineData(11, true, 1)]
    [InlineData(11, false, 10)]
    public void With_every_model_unlocked_the_lobby_arrows_step_through_them_wrapping_at_ten_and_save_the_choice(int from, bool next, int to)
    {
        var a = new CarArena();
        a.Save.SaveKillCount(500);
        a.Save.SaveWinCount(200);
        // The saved ID and the car's own model start out equal, so a difference after the step can
        // only come from the step.
        a.Save.SavePlayerCarID(from);
        PlayerCar car = a.AddPlayer(Vector3.Zero, model: from);
        a.Game.gameState = GameState.GameStateWaiting;
        a.Frame();

        a.Game.ChangePlayerCarSkin(next);
        a.Frame();

        Assert.Equal(to, car.carModelID);
        Assert.Equal(to, a.Save.playerCarID);
        // The default of -1 is no model number, so a choice that was never written fails here
        // instead of passing for a real one.
        Assert.Equal(to, a.World.App.Prefs.GetInt("playerCarID", -1));
        AssertOneModel(car, BareCars.ModelCopyName(to));
    }

    /// <summary>
    /// With 60 kills and 10 wins the unlocked set is 1, 2, 3 and 7. Forward from 3 passes over 4, 5
    /// and 6 to reach 7; forward from 7 passes over 8 to 10 and wraps to 1. With nothing earned,
    /// going back from 11 enters at 10 and runs down to 2.
    /// </summary>
    [Theory]
    // A fresh profile: only the two free models, so the arrows toggle between them.
    [InlineData(0, 0, 1, true, 2)]
    [InlineData(0, 0, 2, true, 1)]
    [InlineData(0, 0, 1, false, 2)]
    [InlineData(0, 0, 2, false, 1)]
    // Doctor (50 kills) and Knight (10 wins) earned: the locked ones between are passed over, both ways.
    [InlineData(60, 10, 3, true, 7)]
    [InlineData(60, 10, 7, true, 1)]
    [InlineData(60, 10, 1, false, 7)]
    [InlineData(60, 10, 7, false, 3)]
    // From the garage's models 11 and 12 into the lobby's cycle, to the nearest unlocked one.
    [InlineData(0, 0, 11, true, 1)]
    [InlineData(0, 0, 11, false, 2)]
    [InlineData(0, 0, 12, true, 1)]
    [InlineData(0, 0, 12, false, 1)]
    // A locked model kept from an older profile is left at the first step.
    [InlineData(0, 0, 5, true, 1)]
    [InlineData(0, 0, 5, false, 2)]
    public void The_lobby_arrows_step_only_to_models_the_garage_shows_unlocked(int kills, int wins, int from, bool next, int to)
    {
        var a = new CarArena();
        a.Save.SaveKillCount(kills);
        a.Save.SaveWinCount(wins);
        a.Save.SavePlayerCarID(from);
        PlayerCar car = a.AddPlayer(Vector3.Zero, model: from);
        a.Game.gameState = GameState.GameStateWaiting;
        a.Frame();
        // Pins the starting point: even a locked model must survive the first frame, or the step
        // would be counted from another number.
        Assert.Equal(from, a.Save.playerCarID);

        a.Game.ChangePlayerCarSkin(next);
        a.Frame();

        Assert.Equal(to, car.carModelID);
        Assert.Equal(to, a.World.App.Prefs.GetInt("playerCarID", -1));
        Assert.True(CarUnlockItem.GetCarUnlockItem(to)!.IsUnlocked(a.Save, out _));
    }

    [Fact]
    public void A_locked_model_stored_by_an_older_profile_loads_as_it_was()
    {
        CarUnlockItem.LoadJson();
        var host = GameTestWorld.Create();
        host.World.MakeCurrent();
        // The preference has to be written before the SaveManager component is added, because the
        // assert follows at once with no frame in between.
        host.World.App.Prefs.SetInt("playerCarID", 6);
        SaveManager save = new GameObject("Save").AddComponent<SaveManager>();
        Assert.Equal(6, save.playerCarID);
        Assert.False(CarUnlockItem.IsUnlocked(6, save));
    }

    [Fact]
    public void Taking_a_model_in_the_garage_replaces_the_model_and_its_light()
    {
        var a = new CarArena();
        PlayerCar car = a.AddPlayer(Vector3.Zero, model: 3);
        a.Game.gameState = GameState.GameStateWaiting;
        a.Frame();
        AssertOneModel(car, BareCars.ModelCopyName(3));

        a.Save.SavePlayerCarID(12);
        // Two calls within one frame: the second must also clear away the model the first one
        // made, or AssertOneModel finds two.
        a.Game.ChangePalyerCarModel();
        a.Game.ChangePalyerCarModel();
        a.Frame();
        AssertOneModel(car, BareCars.ModelCopyName(12));
        // The spring references have to be set again after the swap, to nodes of these names.
        Assert.Equal("m3", car.springBody!.name);
        Assert.Equal("m2", car.springTail!.name);
    }

    private static void AssertOneModel(Car car, string name)
    {
        string[] bodyParts = ["Collider", "Exit", "Car_Crown"];
        // Whatever hangs under the car's body and isn't one of the three fixed parts counts as a
        // model. Destroyed objects are left out because they can still be listed among the
        // children.
        Transform model = Assert.Single(car.car!.transform.Children, c => !bodyParts.Contains(c.gameObject.name) && !c.gameObject.IsDestroyed);
        Assert.Equal(name, model.gameObject.name);
        Assert.Same(model.gameObject, car.carModel);
        Transform light = Assert.Single(model.Children, c => c.gameObject.name == "Light(Clone)");
        Assert.Equal(new Vector3(0f, 0.8f, -1f), light.localPosition);
    }

    [Fact]
    public void The_trail_shows_only_while_the_round_is_played()
    {
        var a = new CarArena(half: 30f);
        PlayerCar car = a.AddPlayer(Vector3.Zero);
        // A second car keeps the player from being the last one left, a state in which no trail
        // shows at all.
        a.AddParked(new Vector3(-20f, 0f, -20f));
        foreach (GameState quiet in new[] { GameState.GameStateWaiting, GameState.GameStateReadying })
        {
            a.Game.gameState = quiet;
            a.Frames(3);
            Assert.Null(car.carTailEF);
        }
        a.Game.gameState = GameState.GameStatePlaying;
        a.Frame();
        Assert.NotNull(car.carTailEF);
        Assert.Same(car.car!.transform, car.carTailEF!.transform.parent);
    }

    [Fact]
    public void The_last_car_left_wears_the_crown_and_stands_still()
    {
        // No other car is added, so the player is the last one left from the start.
        var a = new CarArena();
        PlayerCar car = a.AddPlayer(Vector3.Zero);
        a.Seconds(0.5f);
        Assert.True(car.carCrown!.activeSelf);
        Assert.True(car.rb!.isKinematic);
        Assert.Equal(Vector3.Zero, car.rb.velocity);
        float turned = car.carCrown.transform.localEulerAngles.Y;
        a.Seconds(0.5f);
        // About 100 degrees a second, so near 50 in this half second. DeltaAngle keeps the
        // difference right when the angle passes 360.
        Assert.InRange(Mathf.DeltaAngle(turned, car.carCrown.transform.localEulerAngles.Y), 45f, 55f);
        Assert.Null(car.carTailEF);
    }
}
