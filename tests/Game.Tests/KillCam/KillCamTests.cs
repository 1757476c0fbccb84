/*
 * Plays real rounds until the player's car is booked out and checks the replay that follows: its
 * length, poses, camera, killer name, place on the screen and release. Fall sets up the fatal
 * moment and runs on to the result; a TransformProbe on the round's books notes times and poses
 * independently, so the clip can be compared with what really happened. Panel then finds the
 * kill-cam being shown. The game returned by Fall belongs to the caller, which disposes it.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.KillCam;

public class KillCamTests
{
    /// <summary>Where the player's car is put: a little in from the Lagoon's rim, driving at it (heading 0 is +z).</summary>
    private static readonly Vector3 NearRim = new(0f, 0f, 14f);

    /// <summary>
    /// A real round on the first level with the test's probe on: the player's car, put near the rim, either drives
    /// off untouched or is rammed at its tail by a computer car; the round plays on until the result shows.
    /// </summary>
    public enum Touch { None, Ram, LongAgo }

    /// <summary>
    /// Shorthand for a normal round with a ram or no touch; the old touch and the arena need the
    /// other overload.
    /// </summary>
    private static (LiveGame g, TransformProbe probe, Car? rammer) Fall(bool rammed, SettingsStore? settings = null) =>
        Fall(rammed ? Touch.Ram : Touch.None, settings);

    private static (LiveGame g, TransformProbe probe, Car? rammer) Fall(Touch touch, SettingsStore? settings = null, bool arena = false)
    {
        var g = new LiveGame(settings: settings);
        if (arena)
        {
            g.Tap("ArenaBtn");
            g.Tap("TimeLimitBtn");
            g.Tap("NoBtn");
            Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600), "the arena round did not start");
        }
        else g.PlayNormalRound();
        // Added before the four seconds of play, so the probe has noted the whole span that the
        // clip will show.
        var probe = g.Books.gameObject.AddComponent<TransformProbe>();
        probe.books = g.Books;
        // Every computer car drives by now, and the tape reaches further back than the clip.
        g.Seconds(4f);
        PlayerCar player = g.PlayerCar.GetComponent<PlayerCar>()!;
        player.transform.position = NearRim;
        player.SetHeading(0f);
        // Forgets touches from the first four seconds, which could otherwise name a killer in the
        // untouched case.
        player.lastCollisionCar = null;
        Car? rammer = null;
        // The player's car has no AICar and gives null here; a car already dying is passed over
        // because it could not serve as the killer.
        AICar bot = g.Books.cars.Select(c => c.GetComponent<AICar>()).First(c => c != null && !c.willDie)!;
        if (touch == Touch.LongAgo)
        {
            // The last touch came long before the clip: the killer is named but not framed.
            rammer = bot;
            player.lastCollisionCar = bot.gameObject;
            // Ten seconds back is well outside a clip of three, so the car is known as the killer
            // but its touch is not in the picture.
            player.lastCollisionTime = g.World.Clock.time - 10.0;
        }
        if (touch == Touch.Ram)
        {
            rammer = bot;
            // Just behind, knocking the player's car away from it as a revive's landing does: over the rim.
            bot.transform.position = NearRim - new Vector3(0f, 0f, 1.5f);
            // The bot stands at z 12.5 and the player at 14, so the knock away from the bot points
            // along +z, outward over the rim.
            player.BeReviveSkillHit(bot.gameObject);
        }
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateResult, 600), "the player's car was not booked out");
        return (g, probe, rammer);
    }

    /// <summary>
    /// Single fails if no panel is active and also if two are, so a panel left over from before
    /// cannot go unnoticed.
    /// </summary>
    private static KillCamPanel Panel(LiveGame g) =>
        g.World.AllObjects(includeInactive: false).Select(o => o.GetComponent<KillCamPanel>()).Single(p => p != null)!;

    [Theory]
    [InlineData(Touch.Ram)]
    [InlineData(Touch.None)]
    [InlineData(Touch.LongAgo)]
    public void The_clip_is_the_three_seconds_up_to_the_booking_and_names_who_touched_the_car_last(Touch touch)
    {
        (LiveGame g, TransformProbe probe, Car? rammer) = Fall(touch);
        bool named = touch != Touch.None;
        using (g)
        {
            g.Frame();
            KillCamClip clip = Panel(g).Clip!;
            Assert.NotNull(clip);
            // The first frame on which the probe saw the player dead. Had it seen none, the index
            // would be -1 and this line would throw.
            double booked = probe.times[probe.playerDied.IndexOf(true)];
            Assert.Equal(booked, clip.End, 9);
            // Two decimals are enough here, because the clip starts on a recorded frame and not
            // exactly three seconds back.
            Assert.Equal(KillCamClip.Seconds, clip.Length, 2);
            Car player = g.PlayerCar.GetComponent<Car>()!;
            Assert.Same(player, clip.Tape.Cars[clip.PlayerSlot]);
            Assert.Same(rammer, clip.Killer);
            // An old touch gives a killer and a slot but no framing, a ram gives all three, and
            // driving off gives a null killer and a negative slot.
            Assert.Equal(touch == Touch.Ram, clip.FramesKiller);
            Assert.Equal(named, clip.KillerSlot >= 0);
            // The panel appears only after its delay, so the caption and flag are read a tenth of
            // a second later.
            g.Seconds(KillCamPanel.AppearDelay + 0.1f);
            Text caption = UiKit.TextOf(Panel(g).nameText)!;
            Assert.Equal(named ? rammer!.carInfoItem!.Name : KillCamPanel.DroveOff, caption.text);
            Assert.Equal(named, Panel(g).flag!.activeSelf);
            Assert.Equal(named, Panel(g).modelSlot!.transform.childCount > 0);
            // The card keeps the killer line as it was.
            Assert.Equal(named ? "Killed by " + rammer!.carInfoItem!.Name : "", UiKit.TextOf(UiKit.Child(g.Ui.activeUIList.Single(s => s.GetComponent<ResultUI>() != null)
                .GetComponent<ResultUI>()!.scorePannel, "KillerText"))!.text);
        }
    }

    [Fact]
    public void Its_frames_are_the_rounds_own_at_half_speed_with_both_cars_in_view_and_it_loops()
    {
        (LiveGame g, TransformProbe probe, Car? rammer) = Fall(rammed: true);
        using (g)
        {
            Assert.True(g.Host.RunUntil(() => Panel(g).Showing, 120), "the kill-cam did not show");
            KillCamPanel panel = Panel(g);
            KillCamStage stage = panel.Stage!;
            KillCamClip clip = panel.Clip!;
            var cars = clip.Tape.Cars;
            int exact = 0, drawn = 0, frames = 0, loopsBefore = stage.loops;
            double last = double.NegativeInfinity;
            bool wrapped = false;
            // Runs one whole loop and 30 frames more, enough to see the clip start again but too
            // short for a second restart.
            for (int f = 0; f < (int)(stage.LoopSeconds * 60) + 30; f++)
            {
                g.Frame();
                frames++;
                // While hold is set the camera keeps its last picture, so the frames without it
                // are the ones really drawn.
                if (!stage.cam!.targetTexture!.hold) drawn++;
                double shown = stage.Shown;
                // The shown time drops only when the clip starts over. Otherwise it must advance
                // by 1/60 s times Speed, about 0.0083 s at half speed; the first frame has nothing
                // to compare with, and the clip's end is left out.
                if (shown < last) wrapped = true;
                else if (last > double.NegativeInfinity && shown < clip.End)
                    Assert.Equal(DesktopStep * KillCamStage.Speed, shown - last, 4);
                last = shown;
                // Both cars stay in the picture the whole clip long.
                Vector3[] keep = [stage.standIns[clip.PlayerSlot]!.transform.position, stage.standIns[clip.KillerSlot]!.transform.position];
                Assert.True(KillCamFraming.AllInView(stage.cam!, keep), $"a car left the picture at {shown - clip.Start:0.00} s");
                // At half speed about every second shown time falls between two recorded frames.
                // FrameAt then gives a negative index and there is no pose to compare.
                int at = probe.FrameAt(shown, 1e-5);
                if (at < 0) continue;
                // Counts matches in the first pass alone, since the repeat would count frames
                // twice. A clip of 3 s has 180 frames, so 178 to 181 are accepted below.
                if (!wrapped && shown < clip.End) exact++;
                for (int s = 0; s < cars.Count; s++)
                {
                    GameObject? standIn = stage.standIns[s];
                    if (standIn == null) continue;
                    bool there = probe.poses[at].TryGetValue(cars[s], out CarPose want);
                    Assert.Equal(there, standIn.activeSelf);
                    if (!there) continue;
                    // Exactly the round's own pose.
                    Assert.Equal(want, new CarPose(standIn.transform.position, standIn.transform.rotation, standIn.transform.localScale));
                }
            }
            // Every other frame of play lands on a frame of the round at half speed.
            Assert.InRange(exact, (int)(clip.Length * 60) - 2, (int)(clip.Length * 60) + 1);
            Assert.True(wrapped && stage.loops == loopsBefore + 1, "the clip did not start again");
            // A picture per recorded frame at half speed (30.5 a second): about every other frame of 60 keeps the last one.
            double due = frames * DesktopStep / KillCamStage.RedrawSeconds;
            // For example, 600 frames last 10 s and call for about 305 pictures; two either way
            // allow for where the first and last redraw fall.
            Assert.InRange(drawn, due - 2, due + 2);
            Assert.NotNull(rammer);
        }
    }

    private const double DesktopStep = 1.0 / 60.0;

    [Fact]
    public void A_button_stops_it_and_the_setting_off_records_nothing()
    {
        (LiveGame g, _, _) = Fall(rammed: true);
        using (g)
        {
            Assert.True(g.Host.RunUntil(() => Panel(g).Showing, 120), "the kill-cam did not show");
            KillCamPanel panel = Panel(g);
            Camera cam = panel.Stage!.cam!;
            Assert.True(cam.enabled);
            // The replay must have a camera of its own, or stopping it would take away the one
            // that shows the game.
            Assert.NotSame(cam, Camera.main);
            // Kept in a local because the panel drops its stage on Stop, and the texture could not
            // be reached through it afterwards.
            RenderTexture picture = cam.targetTexture!;
            panel.Stop();
            g.Frame();
            Assert.False(panel.Showing);
            Assert.Null(panel.Stage);
            Assert.True(picture.released);
            // Looks over the world's whole camera list, so a camera that outlives the panel and
            // still draws into a texture is found.
            Assert.DoesNotContain(g.World.Render.Cameras, c => c.targetTexture != null);
        }

        var off = SettingsStore.InMemory();
        // The setting is in the store before the game starts, so the recorder is off from the
        // first frame of the round.
        off.Set(KillCamRecorder.Enabled, false);
        (LiveGame h, _, _) = Fall(rammed: true, settings: off);
        using (h)
        {
            h.Seconds(1f);
            // The car was rammed and booked out just as above, so the empty tape is due to the
            // setting and not to a round without a fall.
            Assert.Equal(0, h.Books.GetComponent<KillCamRecorder>()!.Tape.Count);
            Assert.Null(Panel(h).Clip);
            Assert.DoesNotContain(h.World.Render.Cameras, c => c.targetTexture != null);
        }
    }

    [Fact]
    public void The_panel_sits_beside_the_card_lying_and_below_the_buttons_standing_over_neither()
    {
        (LiveGame g, _, _) = Fall(rammed: true);
        using (g)
        {
            ResultUI result = g.Ui.activeUIList.Select(s => s.GetComponent<ResultUI>()).Single(r => r != null)!;
            // (window, whether the panel stands below the card)
            (int w, int h, bool below)[] windows = [(1280, 720, false), (1920, 1080, false), (640, 480, false), (720, 1280, true), (1080, 1920, true)];
            // The same result screen goes through the windows in turn, so the panel has to move
            // between beside and below without being opened again.
            foreach ((int w, int h, bool below) in windows)
            {
                g.World.Screen.width = w;
                g.World.Screen.height = h;
                // Gives the layout and the panel a second to settle at the new size before they
                // are measured.
                g.Seconds(1f);
                KillCamPanel panel = Panel(g);
                Assert.True(panel.Showing, $"no kill-cam at {w}x{h}");
                Rect p = RectTransform.Of(panel.frame!).GetScreenRect();
                Rect card = RectTransform.Of(result.scorePannel!).GetScreenRect();
                Rect buttons = RectTransform.Of(result.bottomPannel!.gameObject).GetScreenRect();
                Assert.False(p.Overlaps(card), $"over the card at {w}x{h}");
                Assert.False(p.Overlaps(buttons), $"over the buttons at {w}x{h}");
                Assert.True(p.xMin >= 0f && p.yMin >= 0f && p.xMax <= w && p.yMax <= h, $"off the window at {w}x{h}: {p}");
                // Screen y runs upward, so below means that the panel's top is no higher than the
                // bottom of the buttons. Both lines compare with the flag, so a panel that is
                // below and also right of the card fails.
                Assert.Equal(below, p.yMax <= buttons.yMin);
                Assert.Equal(!below, p.xMin >= card.xMax);
                // The picture is drawn at the size it is shown.
                RenderTexture picture = panel.Stage!.cam!.targetTexture!;
                Rect shown = RectTransform.Of(panel.picture!.gameObject).GetScreenRect();
                // The texture has whole pixels while the rectangle may not, so 2 px of difference
                // are allowed.
                Assert.InRange(picture.width, shown.width - 2f, shown.width + 2f);
                Assert.InRange(picture.height, shown.height - 2f, shown.height + 2f);
            }
        }
    }

    [Fact]
    public void In_the_arena_the_report_plays_it_beside_its_card_once_the_card_shows_and_continue_stops_it()
    {
        (LiveGame g, _, Car? rammer) = Fall(Touch.Ram, arena: true);
        using (g)
        {
            ArenaResult report = g.Ui.activeUIList.Select(s => s.GetComponent<ArenaResult>()).Single(r => r != null)!;
            // Taken from the report itself, because the panel has to be watched before it shows.
            KillCamPanel panel = report.killCam!;
            // The report's card comes a second after the booking; the kill-cam after the card.
            for (int f = 0; f < 60 && !report.pannelObj!.activeSelf; f++)
            {
                // Checked on each frame until the card appears, so even a brief early showing is
                // caught.
                Assert.False(panel.Showing, "the kill-cam showed before the report");
                g.Frame();
            }
            // If the card had not come within the 60 frames above, the panel gets 60 more here
            // before the test fails.
            Assert.True(g.Host.RunUntil(() => panel.Showing, 60), "the kill-cam did not show beside the report");
            Assert.Same(rammer, panel.Clip!.Killer);
            Assert.Equal(rammer!.carInfoItem!.Name, UiKit.TextOf(panel.nameText)!.text);
            // Unlike the normal result, the side is not checked here: the panel must keep clear of
            // the card and stay inside the window, whichever way it lies.
            foreach ((int w, int h) in new[] { (1280, 720), (1920, 1080), (720, 1280), (1080, 1920) })
            {
                g.World.Screen.width = w;
                g.World.Screen.height = h;
                g.Seconds(0.5f);
                Assert.True(panel.Showing, $"no kill-cam at {w}x{h}");
                Rect p = RectTransform.Of(panel.frame!).GetScreenRect();
                Rect card = RectTransform.Of(report.pannelObj!).GetScreenRect();
                Assert.False(p.Overlaps(card), $"over the report at {w}x{h}: {p} and {card}");
                Assert.True(p.xMin >= 0f && p.yMin >= 0f && p.xMax <= w && p.yMax <= h, $"off the window at {w}x{h}: {p}");
            }
            // Fetched before continuing, since the stage may be gone once the report is left.
            RenderTexture picture = panel.Stage!.cam!.targetTexture!;
            report.ContinueAction();
            // One frame lets the stop take effect before the panel, its texture and the cameras
            // are checked.
            g.Frame();
            Assert.False(panel.Showing);
            Assert.True(picture.released);
            Assert.DoesNotContain(g.World.Render.Cameras, c => c.targetTexture != null);
        }
    }
}
