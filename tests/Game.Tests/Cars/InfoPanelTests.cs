/*
 * Tests the panel that floats over a computer car: its flag, name, size and height. Arena
 * registers flag sprites for countries 7001 and 7002 and sets the player's country before adding
 * the player's car. The tests then add a bot, run a frame so that the panel is up to date, and
 * read the flag back through FlagOf.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

public class InfoPanelTests
{
    private static readonly Sprite Home = new("home flag");
    private static readonly Sprite Away = new("away flag");

    private static CarArena Arena(int playerCountry)
    {
        Resources.RegisterSprite(CarFlagSprites.SpritePath(7001), Home);
        Resources.RegisterSprite(CarFlagSprites.SpritePath(7002), Away);
        var a = new CarArena(seed: 11);
        a.Game.PlayerCountryCode = playerCountry;
        a.AddPlayer(new Vector3(-8f, 0f, -8f));
        return a;
    }

    private static Sprite? FlagOf(AICar bot) => bot.conutryGameObject!.GetComponent<SpriteRenderer>()!.sprite;

    [Fact]
    public void About_half_the_computer_cars_pose_as_the_players_compatriots_and_the_rest_keep_their_own_flag()
    {
        CarArena a = Arena(playerCountry: 7001);
        // One identity drawn round after round: posing once must not make it the player's compatriot for good.
        var identity = new CarInfoItem { Name = "Kiki", Country = 7002 };
        var flags = new List<Sprite?>();
        for (int round = 0; round < 40; round++)
        {
            AICar bot = a.AddBot(new Vector3(0f, 0f, 0f), identity);
            a.Frame();
            flags.Add(FlagOf(bot));
            // The car's identity is rewritten to match the flag drawn: 7001 when it poses, and
            // 7002 again in a later round when it does not, although all rounds share one object.
            Assert.Equal(FlagOf(bot) == Home ? 7001 : 7002, identity.Country);
            Assert.Equal("Kiki", bot.nameGameObject!.GetComponent<TextMesh>()!.text);
            GameObject.DestroyImmediate(bot.gameObject);
            a.Books.cars.Remove(bot.gameObject);
        }
        Assert.All(flags, f => Assert.True(f == Home || f == Away));
        // An even chance gives about 20 of 40; the 8 either way leave room for the luck of the
        // draw.
        Assert.InRange(flags.Count(f => f == Home), 12, 28);
    }

    [Fact]
    public void A_country_without_a_flag_shows_none()
    {
        // The player's country is 0 too, so posing or not, the bot ends with a country that has no
        // flag.
        CarArena a = Arena(playerCountry: 0);
        AICar bot = a.AddBot(Vector3.Zero, new CarInfoItem { Name = "Nobody", Country = 0 });
        a.Frame();
        Assert.Null(FlagOf(bot));
        Assert.Equal(0, bot.carInfoItem!.Country);
    }

    [Fact]
    public void The_panel_keeps_its_size_and_rises_as_the_car_grows()
    {
        CarArena a = Arena(playerCountry: 7001);
        AICar bot = a.AddBot(Vector3.Zero);
        a.Frame();
        bot.transform.localScale = new Vector3(1f);
        a.Frame();
        Transform panel = bot.infoGameObject!.transform;
        // lossyScale is the size in the world, which must stay 0.5 although the car's own scale
        // has just been changed.
        Assert.Equal(0.5f, panel.lossyScale.X, 4);
        Assert.Equal(1.4f, panel.localPosition.Y, 4);
        Assert.Equal(66f, panel.eulerAngles.X, 1);
        Assert.Equal(0f, panel.eulerAngles.Y, 1);
    }
}
