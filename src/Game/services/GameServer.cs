using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The anonymous account client: registers the device when the profile has no account id and logs in
/// otherwise. Its reply may carry the sync token of the analytics heartbeat.
/// </summary>
public partial class GameServer : Behaviour
{
    /// <summary>The current world's account client.</summary>
    public static GameServer? Instance
    {
        get => GameContext.Current?.gameServer;
        private set => GameContext.OfCurrent.gameServer = value;
    }

    /// <summary>An account reply with a non-zero act has been handled in the current world.</summary>
    public static bool GetAlready
    {
        get => GameContext.Current?.accountReplied ?? false;
        set => GameContext.OfCurrent.accountReplied = value;
    }

    /// <summary>A request of the current world's client has timed out.</summary>
    public static bool TimeOut
    {
        get => GameContext.Current?.AccountTimedOut ?? false;
        set => GameContext.OfCurrent.AccountTimedOut = value;
    }

    // The time-out notice comes on a worker thread, where no world is current.
    private GameContext? game;

    public GameModel? gameModel;
    public Stream? dataStream;

    private ServiceChannel? channel;
    private bool registering;

    protected override void Awake()
    {
        game = GameContext.Of(world);
        game.gameServer = this;
        game.accountReplied = false;
        game.AccountTimedOut = false;
        channel = ServiceChannel.Open(world, ServiceSink.AccountChannel, a => a.Account, TrustCertificate);
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(game?.saveManager?.uid)) Reg();
        else Login();
    }

    protected override void OnDestroy()
    {
        channel?.Dispose();
        channel = null;
        if (game?.gameServer == this) game.gameServer = null;
    }

    public void Reg()
    {
        // Several events may find no id before the first reply; one registration on the wire is enough,
        // more would create accounts that are never used.
        bool posted = Send(RequestBodies.Registration(), deliver: !registering, OnRegistrationFinished);
        registering |= posted;
    }

    public void Login() => Send(RequestBodies.Login(SaveManager.Instance?.uid ?? ""), deliver: true, Deliver);

    private bool Send(string body, bool deliver, Action<DownloadTask> onFinished) =>
        channel?.Send(world.Tasks, body, ServiceChannel.JsonType, TimeoutCallback, onFinished, deliver) ?? false;

    private void OnRegistrationFinished(DownloadTask task)
    {
        registering = false;
        Deliver(task);
    }

    /// <summary>Leaves the body in <see cref="dataStream"/> for the reply handler, and only for that call.</summary>
    private void Deliver(DownloadTask task)
    {
        if (IsDestroyed) return;
        ReplyBody.Hand("GameServer", task, s => dataStream = s, OnFinishAdConfigDownload);
    }

    public static bool TrustCertificate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors sslPolicyErrors) =>
        CertificatePolicy.Accepts(sslPolicyErrors);

    /// <summary>May run on a worker thread: it only aborts the request and sets a flag.</summary>
    public void TimeoutCallback(object state, bool timeout)
    {
        if (!timeout) return;
        ServiceWebRequest.AbortIfRequest(state);
        if (game != null) game.AccountTimedOut = true;
    }
}
