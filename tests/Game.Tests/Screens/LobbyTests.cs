/*
 * Checks the lobby screen by showing its prefab on a ScreenStage and reading back its labels,
 * sprites, buttons and saved preferences. Each test builds its own stage, through the Lobby helper
 * or, where a saved name or a changed template must be in place first, by hand, and runs one frame
 * before it looks. The lobby follows stored values frame by frame, so a test that changes the save
 * while the lobby stands runs another frame before it checks the display.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

public class LobbyTests
{
    /// <summary>
    /// The grade goes in through the profile callback, so it is stored before the lobby is shown.
    /// With null the key stays unset, and the lobby shows what a new profile gets: Copper 5.
    /// </summary>
    private static (ScreenStage stage, WaitingUI lobby) Lobby(int? level = null)
    {
        var s = new ScreenStage(profile: p =>
        {
            if (level is int l) p.SetInt("playerCarLevel", l);
        });
        WaitingUI lobby = s.Show(s.Ui.waitingPrefab).GetComponent<WaitingUI>()!;
        s.Frame();
        return (s, lobby);
    }

    /// <summary>
    /// The cases sit on tier edges. Grade 5 is the last Copper and grade 6 the first Silver, so the
    /// badge goes from 1 to 2. The step mark equals the grade modulo 5: 6 gives 1, 34 gives 4, and
    /// 5 and 35 give 0.
    /// </summary>
    [Theory]
    [InlineData(null, "Copper 5", 218, 129, 111, 1, 1)]
    [InlineData(5, "Copper 1", 218, 129, 111, 1, 0)]
    [InlineData(6, "Silver 5", 125, 130, 139, 2, 1)]
    [InlineData(34, "Challenger2", 255, 210, 0, 7, 4)]
    [InlineData(35, "Challenger1", 255, 210, 0, 7, 0)]
    public void The_rank_display_shows_the_grade_in_its_colour_with_its_badge_and_step_mark(
        int? level, string grade, int r, int g, int b, int badge, int step)
    {
        (_, WaitingUI lobby) = Lobby(level);
        Text name = ScreenStage.Label(lobby.levelText);
        Assert.Equal(grade, name.text);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), name.color);
        // Compared by reference: this holds only while loading one path twice yields the same
        // sprite object.
        Assert.Same(Resources.LoadSprite(ScreenSprites.TierBadgePath + badge), lobby.levelImage!.GetComponent<Image>()!.sprite);
        Assert.Same(Resources.LoadSprite(ScreenSprites.StepMarkPath + step), lobby.levelGradeImage!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void A_grade_change_while_the_lobby_shows_is_drawn_on_the_next_frame_and_an_unknown_grade_keeps_the_display()
    {
        (ScreenStage s, WaitingUI lobby) = Lobby();
        s.Save.playerLevel = 12;
        s.Frame();
        Assert.Equal("Gold 4", ScreenStage.Label(lobby.levelText).text);
        // Grade 99 has no display of its own, so the text and badge 3 must stay as grade 12 left
        // them.
        s.Save.playerLevel = 99;
        s.Frame();
        Assert.Equal("Gold 4", ScreenStage.Label(lobby.levelText).text);
        Assert.Same(Resources.LoadSprite(ScreenSprites.TierBadgePath + 3), lobby.levelImage!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Every_change_of_the_name_is_saved_at_once_and_an_empty_name_as_empty()
    {
        (ScreenStage s, WaitingUI lobby) = Lobby();
        InputField field = lobby.nameInput!.GetComponent<InputField>()!;
        // No frame runs between typing and checking, so the save must happen in the field's change
        // handler. The empty name comes last: the fallback "unset" tells a stored empty string
        // from a missing key.
        foreach (string typed in new[] { "S", "Sp", "Spe", "" })
        {
            field.text = typed;
            Assert.Equal(typed, s.World.App.Prefs.GetString("playerName", "unset"));
        }
    }

    /// <summary>
    /// A template limit of 0 means no limit, so 24 applies; 40 is cut to 24; 14 is already smaller
    /// and stays.
    /// </summary>
    [Theory]
    [InlineData(0, 24)]
    [InlineData(40, 24)]
    [InlineData(14, 14)]
    public void The_name_box_takes_at_most_24_characters_or_its_template_limit_if_smaller(int templateLimit, int kept)
    {
        var s = new ScreenStage(profile: p => p.SetString("playerName", new string('n', 60000)));
        InputField template = s.Ui.waitingPrefab!.GetComponent<WaitingUI>()!.nameInput!.GetComponent<InputField>()!;
        int was = template.characterLimit;
        // The limit is changed on the prefab itself, before the lobby is made from it. The finally
        // block puts it back even when an assert fails, so the change does not reach a later user
        // of the same prefab.
        template.characterLimit = templateLimit;
        try
        {
            WaitingUI lobby = s.Show(s.Ui.waitingPrefab).GetComponent<WaitingUI>()!;
            s.Frame();
            InputField field = lobby.nameInput!.GetComponent<InputField>()!;
            Assert.Equal(kept, field.text.Length);

            // The limit must hold for what is stored too, not only for the name loaded at the
            // start: of 100 characters, 24 or 14 reach the preferences.
            field.text = new string('x', 100);

            Assert.Equal(kept, s.World.App.Prefs.GetString("playerName").Length);
        }
        finally
        {
            template.characterLimit = was;
        }
    }

    [Fact]
    public void The_name_box_shows_the_saved_name_and_the_arena_entry_and_remove_ads_button_stay_hidden()
    {
        var s = new ScreenStage(profile: p => p.SetString("playerName", "Speedy"));
        WaitingUI lobby = s.Show(s.Ui.waitingPrefab).GetComponent<WaitingUI>()!;
        s.Frame();
        Assert.Equal("Speedy", lobby.nameInput!.GetComponent<InputField>()!.text);
        Assert.False(lobby.arenaObj!.activeSelf);
        // Switched on by hand, so the next check proves that the lobby hides the button while it
        // runs, not just that it starts hidden.
        lobby.removeAdBtn!.SetActive(true);
        s.Frame();
        Assert.False(lobby.removeAdBtn.activeSelf);
    }

    [Fact]
    public void Play_starts_a_normal_round()
    {
        (ScreenStage s, WaitingUI lobby) = Lobby();
        // Starts from an arena mode, so the normal mode found below can only come from pressing
        // Play.
        s.Game.gameMode = GameMode.GameModeArena1;
        lobby.playBtn!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(GameMode.GameModeNormal, s.Game.gameMode);
        Assert.True(s.Ui.hasReady);
    }

    [Fact]
    public void The_stand_shows_the_players_model_with_its_name_and_follows_a_new_choice()
    {
        (ScreenStage s, WaitingUI lobby) = Lobby();
        Assert.Equal("Pumbaa", ScreenStage.Label(lobby.carNameObj).text);
        Assert.Equal(CarModels.GaragePath(1).Split('/')[^1] + "(Clone)", lobby.standCar!.name);
        Assert.Equal(WaitingUI.StandScale, lobby.standCar.transform.localScale);

        // The garage's USE stores another model: the stand changes in the next frame.
        s.Save.SavePlayerCarID(11);
        s.Frame();
        Assert.Equal("Eggplant", ScreenStage.Label(lobby.carNameObj).text);
        Assert.Equal(CarModels.GaragePath(11).Split('/')[^1] + "(Clone)", lobby.standCar!.name);
        // A destroyed model may still be listed among the children, so only living ones count: the
        // old model must be gone and not stand beside the new one.
        Assert.Single(lobby.carContentObj!.transform.Children, c => !c.gameObject.IsDestroyed);
    }
}
