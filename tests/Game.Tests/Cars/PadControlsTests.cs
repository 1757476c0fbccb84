/*
 * Checks the two directions of pad traffic: the left stick read through PlayerEvent.KeyDirection,
 * and rumble requests made by PadRumble and collected from InputState. Both tests build a bare
 * HeadlessHost with in-memory preferences and settings, so no stored setting affects them.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

/// <summary>What the pad's stick and motors do for the player's car.</summary>
public class PadControlsTests
{
    /// <summary>
    /// The dead zone goes by the stick's length, not by axis: (0.2, 0.2) has length 0.28 and
    /// steers, while (0, -0.24) and (0.15, -0.15), length 0.21, rest.
    /// </summary>
    public static TheoryData<float, float, bool> Sticks => new()
    {
        // the stick, and whether it steers (past the dead zone along any direction)
        { 0.9f, 0f, true },
        { -0.9f, 0f, true },
        { 0f, 0.9f, true },
        { 0f, -0.9f, true },
        { 0.2f, 0.2f, true },
        { 0.2f, 0f, false },
        { 0f, 0.2f, false },
        { 0f, -0.24f, false },
        { 0.15f, -0.15f, false },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_steers_past_its_dead_zone_along_either_axis_and_rests_inside_it(float x, float y, bool steers)
    {
        var host = new HeadlessHost(new World(new AppInfo { Prefs = Preferences.InMemory(), Settings = SettingsStore.InMemory() }));
        host.World.Input.SetLeftStick(new Vector2(x, y));
        // The stick value is set before the frame runs, so that the frame takes it in before the
        // direction is read.
        host.RunFrame();

        Vector2 d = PlayerEvent.KeyDirection();

        // Past the dead zone the value comes through unscaled: 0.9 stays 0.9.
        Assert.Equal(steers ? new Vector2(x, y) : Vector2.Zero, d);
    }

    public static TheoryData<string, float> Knocks => new()
    {
        { "rammed", PadRumble.RammedStrength },
        { "fall", PadRumble.FallStrength },
        { "kill", PadRumble.KillStrength },
    };

    [Theory]
    [MemberData(nameof(Knocks))]
    public void Each_knock_rumbles_with_its_own_strength_and_none_does_with_the_switch_off(string knock, float strength)
    {
        var host = new HeadlessHost(new World(new AppInfo { Prefs = Preferences.InMemory(), Settings = SettingsStore.InMemory() }));
        InputState input = host.World.Input;
        Action play = knock switch { "rammed" => PadRumble.Rammed, "fall" => PadRumble.Fall, _ => PadRumble.Kill };

        play();
        // Taking the rumble also empties the request, which the null check below depends on.
        Assert.Equal(strength, input.TakeRumble()?.strength);

        host.World.App.Settings.Set(PadRumble.Enabled, false);
        play();
        Assert.Null(input.TakeRumble());
    }
}
