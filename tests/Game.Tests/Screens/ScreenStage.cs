using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

/// <summary>
/// A headless world with the long-lived behaviours, the real screen templates and a round whose books the
/// test fills by hand: no round loop runs and the books stand still, so each figure is what the test set.
/// </summary>
public sealed class ScreenStage
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameManager Game { get; }
    public UIManager Ui { get; }
    public SaveManager Save { get; }
    public CarsController Books { get; }
    public GameObject Player { get; }
    public GameObject Root { get; }

    public ScreenStage(int bots = 3, Action<Preferences>? profile = null)
    {
        ScreenTemplates.Register();
        CarLevelItem.LoadJson();
        Host = GameTestWorld.Create();
        World.MakeCurrent();
        profile?.Invoke(World.App.Prefs);
        AdsManager.Instance = null;

        (Game, Ui, Save) = StandingManagers.Create(ScreenTemplates.Assign);

        var arena = new GameObject("Arena");
        Books = arena.AddComponent<CarsController>();
        Books.enabled = false;
        Game.carsController = Books;
        Player = new GameObject(CarsController.PlayerCarName);
        Player.transform.SetParent(arena.transform, false);
        // A live car that does nothing by itself.
        Player.AddComponent<PlayerCar>().enabled = false;
        Books.cars.Add(Player);
        Books.playerCar = Player;
        for (int i = 0; i < bots; i++)
        {
            var bot = new GameObject("Bot" + i);
            bot.transform.SetParent(arena.transform, false);
            Books.cars.Add(bot);
        }
        Root = new GameObject("Screens");
    }

    /// <summary>A car identity in the round's list, its kill count written now (which stamps its time).</summary>
    public CarInfoItem Car(string name, int kills = 0, bool player = false, int country = 0)
    {
        var c = new CarInfoItem { Name = name, Country = country, isPlayer = player };
        c.killed = kills;
        Books.carInfoList.Add(c);
        return c;
    }

    public GameObject Show(GameObject? template) => GameObject.Instantiate(template!, Root.transform);

    public void Frame() => Host.RunFrame();
    public void Seconds(float s) => Host.RunSeconds(s);

    public static Text Label(GameObject? g) => UiKit.TextOf(g) ?? throw new InvalidOperationException($"No label on {g?.name}.");

    public static string TextOf(GameObject row, string child) => Label(UiKit.Child(row, child)).text;
}
