/*
 * Drives the garage screen inside a running game: opening it from the lobby, browsing the models,
 * reading unlock progress, putting a model to use and launching again on the same profile. Opened
 * starts a game on a profile whose kill, win and level figures decide what is unlocked, and
 * BrowseTo taps its way to a model by id before the assertions read the screen's objects. Whoever
 * calls Opened owns the returned game and disposes it with a using block. The unlock rule for free
 * models and zero thresholds is checked directly, without a game.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Garage;

public class GarageTests
{
    /// <summary>
    /// The defaults describe a new player: no kills, no wins, level 1. No car is stored, which is
    /// why the garage opens on model 1. The store lives in memory, so its values reach a second
    /// game only when the same object is passed on.
    /// </summary>
    private static Preferences Profile(int kills = 0, int wins = 0, int level = 1)
    {
        Preferences p = Preferences.InMemory();
        p.SetInt("killCount", kills);
        p.SetInt("winCount", wins);
        p.SetInt("playerCarLevel", level);
        return p;
    }

    /// <summary>The game with the garage opened from the lobby's button.</summary>
    private static (LiveGame game, PickCarUI garage) Opened(Preferences? profile = null)
    {
        // The garage component outlives closing: a test may tap back or use, open the garage again
        // and go on reading the same reference.
        var g = new LiveGame(profile ?? Profile());
        g.Tap("GarageBtn");
        return (g, g.Ui.pickCarObj!.GetComponent<PickCarUI>()!);
    }

    private static string Label(GameObject? g) => UiKit.TextOf(g)!.text;

    /// <summary>
    /// currentIndex is a position in the items table, not a model id, so the id has to be looked up
    /// there.
    /// </summary>
    private static int ShownModel(PickCarUI garage) => CarUnlockItem.items[garage.currentIndex].id;

    /// <summary>Taps the browse button until the garage shows <paramref name="id"/>.</summary>
    private static void BrowseTo(LiveGame g, PickCarUI garage, int id)
    {
        // Twelve taps are a full turn round the twelve models, so the loop ends even if the id is
        // never shown, and the assertion below then fails. Going from model 1 to model 12 takes
        // eleven taps.
        for (int i = 0; i < 12 && ShownModel(garage) != id; i++) g.Tap("RightBtn");
        Assert.Equal(id, ShownModel(garage));
    }

    [Fact]
    public void It_opens_on_the_current_model_with_use_disabled_and_shows_model_3_locked_at_0_of_50()
    {
        (LiveGame g, PickCarUI garage) = Opened();
        using (g)
        {
            Assert.True(garage.gameObject.activeInHierarchy);
            Assert.False(g.Lobby!.gameObject.activeSelf);
            Assert.False(g.Ui.playerEventObj!.activeSelf);
            Assert.False(g.PlayerCar.activeSelf);

            Assert.Equal(1, ShownModel(garage));
            Assert.Equal("Pumbaa", Label(garage.nameObj));
            Assert.True(garage.pickObj!.activeSelf);
            // The button stays visible but dead because the model on show is already the player's
            // car; a locked model hides the button instead.
            Assert.False(garage.pickObj.GetComponent<Button>()!.IsInteractable());
            Assert.False(garage.progressBoxObj!.activeSelf);
            // Placed afresh, before it turns.
            garage.UpdateCar();
            // The stand turns in each frame that runs, so the exact 180 degrees below hold only
            // straight after UpdateCar. The model is fetched after that call for the same reason.
            Transform model = garage.car!.transform;
            Assert.Equal("CARBOX_1(Clone)", garage.car.name);
            Assert.Same(garage.carContentObj!.transform, model.parent);
            Assert.Equal(new Vector3(80f), model.localScale);
            Assert.Equal(new Vector3(0f, -88f, 0f), model.localPosition);
            Assert.Equal(180f, model.localEulerAngles.Y, 3);

            // Two taps go from model 1 over 2 to 3, the first one checked here that needs 50
            // kills.
            g.Tap("RightBtn");
            g.Tap("RightBtn");
            Assert.Equal(3, ShownModel(garage));
            Assert.True(garage.progressBoxObj.activeSelf);
            Assert.False(garage.pickObj.activeSelf);
            Assert.Equal("0/50", Label(garage.progressTextObj));
            Assert.Equal(0f, garage.progressImgObj!.GetComponent<Image>()!.fillAmount);
            Assert.Equal("Kill 50 in total", Label(garage.unlockTextObj));
            Assert.Equal("Doctor", Label(garage.nameObj));
            Assert.Equal("CARBOX_3(Clone)", garage.car!.name);

            // Leaving must bring back all that opening hid: the lobby, the player event object and
            // the player's car.
            g.Tap("BackBtn");
            Assert.False(garage.gameObject.activeInHierarchy);
            Assert.True(g.Lobby!.gameObject.activeSelf);
            Assert.True(g.Ui.playerEventObj.activeSelf);
            Assert.True(g.PlayerCar.activeSelf);
        }
    }

    /// <summary>
    /// The first two rows cross the seam between 12 and 1 in both directions; the third is a plain
    /// step. With a start of 1, BrowseTo taps nothing.
    /// </summary>
    [Theory]
    [InlineData("LeftBtn", 1, 12)]
    [InlineData("RightBtn", 12, 1)]
    [InlineData("RightBtn", 1, 2)]
    public void Browsing_wraps_round_the_twelve_models(string button, int from, int to)
    {
        (LiveGame g, PickCarUI garage) = Opened();
        using (g)
        {
            BrowseTo(g, garage, from);
            g.Tap(button);
            Assert.Equal(to, ShownModel(garage));
            Assert.Equal(CarUnlockItem.items[garage.currentIndex].name, Label(garage.nameObj));
            // One model on the stand: the one before goes at the end of the frame.
            g.Frame();
            Assert.Single(garage.carContentObj!.transform.Children);
        }
    }

    /// <summary>
    /// The rows sit on and just below a threshold: 50 and 49 kills for model 3, 10 and 9 wins for
    /// model 7, level 11 and 10 for model 11. A null progress text stands for unlocked. In the last
    /// row 499 kills and 200 wins do not help model 12, which looks at the level alone: 25/26 is
    /// 0.9615, compared as 0.962 at three decimals.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 1, 3, null, 0f)]
    [InlineData(49, 0, 1, 3, "49/50", 0.98f)]
    [InlineData(0, 10, 1, 7, null, 0f)]
    [InlineData(0, 9, 1, 7, "9/10", 0.9f)]
    [InlineData(0, 0, 11, 11, null, 0f)]
    [InlineData(0, 0, 10, 11, "10/11", 0.909f)]
    [InlineData(499, 200, 25, 12, "25/26", 0.962f)]
    public void A_model_unlocks_when_its_figure_reaches_the_threshold_and_shows_how_far_it_is_otherwise(
        int kills, int wins, int level, int model, string? progress, float fill)
    {
        (LiveGame g, PickCarUI garage) = Opened(Profile(kills, wins, level));
        using (g)
        {
            BrowseTo(g, garage, model);
            bool unlocked = progress == null;
            Assert.Equal(unlocked, garage.pickObj!.activeSelf);
            Assert.Equal(!unlocked, garage.progressBoxObj!.activeSelf);
            if (unlocked)
            {
                // Unlike the current car, an unlocked model that is not in use can be chosen.
                Assert.True(garage.pickObj.GetComponent<Button>()!.IsInteractable());
                return;
            }
            Assert.Equal(progress, Label(garage.progressTextObj));
            Assert.Equal(fill, garage.progressImgObj!.GetComponent<Image>()!.fillAmount, 3);
            Assert.Equal(CarUnlockItem.items[garage.currentIndex].statement, Label(garage.unlockTextObj));
        }
    }

    /// <summary>
    /// Type 0 passes even with a threshold of 1000. Types 1 and 3 pass here because the threshold
    /// is 0 and the reported value of 0 already reaches it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1000)]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    public void A_free_model_is_unlocked_whatever_its_threshold_and_a_threshold_of_0_is_always_met(int type, int condition)
    {
        var item = new CarUnlockItem { id = 1, unlocktype = type, condition = condition };
        Assert.True(PickCarUI.IsUnlocked(item, null, out float value));
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Use_saves_the_model_rebuilds_the_players_car_with_it_and_closes_the_garage()
    {
        (LiveGame g, PickCarUI garage) = Opened(Profile(kills: 150));
        using (g)
        {
            BrowseTo(g, garage, 4);
            g.Tap("UseBtn");
            Assert.Equal(4, g.Prefs.GetInt("playerCarID", 0));
            Assert.False(garage.gameObject.activeInHierarchy);
            Assert.True(g.PlayerCar.activeSelf);
            Assert.Equal(4, g.PlayerCar.GetComponent<PlayerCar>()!.carModelID);
            g.Frame();
            // The number in the model's name is its id less one, so model 4 appears as 3. A single
            // entry also proves that the former model has gone.
            Assert.Equal(["CarModel_kiboru (3)(Clone)"], ModelsOf(g.PlayerCar));

            // Opened again, the garage shows the new car as the current one.
            g.Tap("GarageBtn");
            Assert.Equal(4, ShownModel(garage));
            Assert.False(garage.pickObj!.GetComponent<Button>()!.IsInteractable());
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Model_11_or_12_is_the_players_car_until_the_game_is_closed_and_the_next_launch_starts_with_model_1(int model)
    {
        // Level 26 is enough for both rows, since model 11 asks for level 11 and model 12 for
        // level 26.
        Preferences profile = Profile(level: 26);
        (LiveGame g, PickCarUI garage) = Opened(profile);
        using (g)
        {
            BrowseTo(g, garage, model);
            g.Tap("UseBtn");
            g.Frame();
            Assert.Equal(model, g.Save.playerCarID);
            Assert.Equal(["CarModel_kiboru (" + (model - 1) + ")(Clone)"], ModelsOf(g.PlayerCar));
        }

        // The first game is disposed by now, and a second one on the same profile object plays the
        // part of the next launch. Anything the first game had stored for the car would show up
        // here.
        using var next = new LiveGame(profile);
        Assert.Equal(1, next.Save.playerCarID);
        next.Frame();
        Assert.Equal(["CarModel_kiboru (0)(Clone)"], ModelsOf(next.PlayerCar));
        next.Tap("GarageBtn");
        // The screen has to be fetched from the new game; the earlier reference belongs to the
        // disposed one.
        PickCarUI reopened = next.Ui.pickCarObj!.GetComponent<PickCarUI>()!;
        Assert.Equal(1, ShownModel(reopened));
        Assert.False(reopened.pickObj!.GetComponent<Button>()!.IsInteractable());
    }

    [Fact]
    public void The_model_on_the_stand_turns_50_degrees_a_second()
    {
        (LiveGame g, PickCarUI garage) = Opened();
        using (g)
        {
            float before = garage.car!.transform.localEulerAngles.Y;
            g.Seconds(1f);
            // Adding 360 before the remainder keeps the difference positive when the angle passes
            // zero: from 340 to 30 gives 30 - 340 + 360 = 50.
            float turned = (garage.car.transform.localEulerAngles.Y - before + 360f) % 360f;
            Assert.Equal(50f, turned, 1);
        }
    }

    /// <summary>The models standing on the car's body, after the frame's destroys.</summary>
    private static List<string> ModelsOf(GameObject car)
    {
        // Old and new models share the parent of carModel, so that is where a leftover would be
        // found. Destroyed objects are skipped, the name prefix leaves out other children, and a
        // car without a model gives an empty list.
        Transform? body = car.GetComponent<Car>()!.carModel?.transform.parent;
        return body == null ? [] : body.Children.Where(t => !t.gameObject.IsDestroyed).Select(t => t.gameObject.name)
            .Where(n => n.StartsWith("CarModel_kiboru", StringComparison.Ordinal)).ToList();
    }
}
