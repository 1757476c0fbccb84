using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The game's long-lived objects of one world: its singletons, the service flags, the round's identities and
/// the recent service lines. The static names the game reads them by (<see cref="GameManager.Instance"/> and
/// the rest) answer for the world running on the calling thread, so two worlds in one process, each stepped
/// on its own thread, share none of it.
/// </summary>
public sealed class GameContext
{
    public GameManager? gameManager;
    public UIManager? uiManager;
    public SaveManager? saveManager;
    public PauseController? pauseController;
    public AdsManager? adsManager;
    public MediationAdsManager? mediationAdsManager;
    public GameServer? gameServer;
    public StatServer? statServer;

    /// <summary>The ad units were set up after the first successful initialisation of this world's ad service.</summary>
    public bool adsInited;

    /// <summary>The remote ad configuration's last reply and whether it carried a banner placement.</summary>
    public AdConf? adConf;
    public bool adConfigGetAlready;

    /// <summary>An account reply with a non-zero act has been handled.</summary>
    public bool accountReplied;

    // Set from a request's time-out notice, which comes on a worker thread.
    private volatile bool accountTimedOut;

    public bool AccountTimedOut
    {
        get => accountTimedOut;
        set => accountTimedOut = value;
    }

    /// <summary>The bot identities the arenas hand out; their kill counts change every round.</summary>
    public CarInfoItem[] carInfoItems = [];

    /// <summary>The meshes the map's navigation is built from, while they are shown.</summary>
    internal readonly List<MeshRenderer> navMeshSources = [];

    /// <summary>The most recent service lines and requests of this world.</summary>
    public ServiceLines Sink { get; } = new();

    /// <summary>The context of the world running on this thread, or null outside any world.</summary>
    public static GameContext? Current => World.Current is { } w ? Of(w) : null;

    /// <summary>The context of the world running on this thread; setting a singleton needs one.</summary>
    public static GameContext OfCurrent => Current ?? throw new InvalidOperationException("No current world.");

    // Read many times a frame: the lookup of the exact type is inlined, and only a world's first asks to make one.
    public static GameContext Of(World world) => world.Services.Get<GameContext>() ?? world.Services.GetOrAdd<GameContext>();
}
