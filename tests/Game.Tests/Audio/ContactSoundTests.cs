/*
 * Sets up small car collisions in a CarArena and checks which contact sounds the mixer starts, and
 * how loud and how low. Listen collects voice starts, Of picks those of one sound, and each test
 * runs until a car has recorded its contact before counting.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Cars;

namespace Zindle.Game.Tests.Audio;

public class ContactSoundTests
{
    /// <summary>
    /// Records only voices started after this call, so it is called before any cars are placed.
    /// </summary>
    private static List<VoiceStart> Listen(CarArena a)
    {
        var starts = new List<VoiceStart>();
        a.World.Audio.Mixer.started += starts.Add;
        return starts;
    }

    private static List<VoiceStart> Of(List<VoiceStart> starts, GameSound s) => starts.Where(v => v.clip == SoundBank.Shared[s]).ToList();

    [Fact]
    public void A_hit_at_the_tail_thumps_once_for_the_pair_and_whooshes_the_boosted_car_forward()
    {
        var a = new CarArena();
        var starts = Listen(a);
        PlayerCar rammer = a.AddPlayer(Vector3.Zero, 0f);
        // Both cars have heading 0 and this one stands 2.5 ahead, so the rammer meets its tail.
        Car rammed = a.AddParked(new Vector3(0f, 0f, 2.5f), 0f);
        Assert.True(a.Until(() => rammed.lastCollisionCar != null, 2f), "the cars never touched");
        // One further frame runs after the contact is recorded, before the starts are counted.
        a.Frame();
        Assert.Single(Of(starts, GameSound.Ram));
        Assert.Single(Of(starts, GameSound.TailBoost));
        Assert.Empty(Of(starts, GameSound.SidePush));
    }

    [Fact]
    public void A_hard_head_on_hit_is_louder_and_lower_than_a_slow_side_touch_and_only_the_hard_one_bonks()
    {
        var hard = new CarArena();
        var hardStarts = Listen(hard);
        PlayerCar rammer = hard.AddPlayer(Vector3.Zero, 0f);
        // Far enough for the rammer to reach its full speed.
        Car other = hard.AddParked(new Vector3(0.5f, 0f, 9f), 180f);
        Assert.True(hard.Until(() => other.lastCollisionCar != null, 2f), "the head-on cars never touched");
        hard.Frame();

        var soft = new CarArena();
        var softStarts = Listen(soft);
        Car left = soft.AddParked(new Vector3(-0.8f, 0f, 0f), 0f);
        Car right = soft.AddParked(new Vector3(0.8f, 0f, 0f), 0f);
        soft.Frame();
        // The cars stand 1.6 apart side by side; a sideways speed of 2 gives the gentle contact.
        left.rb!.velocity = new Vector3(2f, 0f, 0f);
        Assert.True(soft.Until(() => right.lastCollisionCar != null, 2f), "the side by side cars never touched");
        soft.Frame();

        VoiceStart loud = Assert.Single(Of(hardStarts, GameSound.Ram));
        VoiceStart quiet = Assert.Single(Of(softStarts, GameSound.Ram));
        Assert.True(loud.volume > quiet.volume * 1.5f, $"hard {loud.volume}, soft {quiet.volume}");
        Assert.True(loud.pitch < quiet.pitch);
        Assert.Single(Of(hardStarts, GameSound.SidePush));
        Assert.Empty(Of(softStarts, GameSound.SidePush));
    }
}
