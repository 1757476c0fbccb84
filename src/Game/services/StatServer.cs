using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The analytics client: turns game events into comma-joined event lines and beats a heartbeat that makes a
/// "Sync" line every 10 s of game time once the account reply has brought a sync token.
/// </summary>
public partial class StatServer : Behaviour
{
    /// <summary>The current world's analytics client.</summary>
    public static StatServer? Instance
    {
        get => GameContext.Current?.statServer;
        private set => GameContext.OfCurrent.statServer = value;
    }

    public float heartBeatStartTime = 2f;
    public float heartBeatRateTime = 10f;
    public float heartBeatTimer;

    private ServiceChannel? channel;

    protected override void Awake()
    {
        GameContext.Of(world).statServer = this;
        channel = ServiceChannel.Open(world, ServiceSink.StatChannel, a => a.Stat, TrustCertificate);
    }

    protected override void Start() => GameStart();

    protected override void Update() => HeartBeat(world.Clock.deltaTime);

    protected override void OnDestroy()
    {
        channel?.Dispose();
        channel = null;
        GameContext game = GameContext.Of(world);
        if (game.statServer == this) game.statServer = null;
    }

    /// <summary>One frame of the heartbeat; scaled time, so a time scale of 0 stops it.</summary>
    public void HeartBeat(float dt)
    {
        heartBeatStartTime -= dt;
        if (heartBeatStartTime > 0f) return;
        heartBeatTimer -= dt;
        if (heartBeatTimer > 0f) return;
        heartBeatTimer = heartBeatRateTime;
        GameSync();
    }

    /// <summary>Hands a line to the sink and posts it to the configured analytics endpoint; no other address is contacted.</summary>
    public void StatHttpPost(string url, string log)
    {
        ServiceChannel? c = channel;
        if (c == null) return;
        bool configured = c.Delivers && url == c.Url;
        if (c.Delivers && !configured) Log.Warning("StatServer: line not sent, " + url + " is not the configured address");
        c.Send(world.Tasks, log, ServiceChannel.TextType, TimeoutCallback, OnStatPosted, configured);
    }

    private void OnStatPosted(DownloadTask task)
    {
        if (IsDestroyed) return;
        if (task.Body == null) Log.Info("StatServer download fail!");
    }

    public static bool TrustCertificate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors sslPolicyErrors) =>
        CertificatePolicy.Accepts(sslPolicyErrors);

    /// <summary>Time-out of a line's delivery: aborts it, as a notice that did nothing would leave it hanging.</summary>
    public void TimeoutCallback(object state, bool timeout)
    {
        if (timeout) ServiceWebRequest.AbortIfRequest(state);
    }

    private void Emit(string line) => StatHttpPost(channel?.Url ?? "", line);
}
