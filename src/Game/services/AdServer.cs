/*
 * Runs one ad configuration request per component: Awake clears the world's stored result and
 * opens the channel, Start sends the version, and Deliver passes the reply through dataStream to
 * OnFinishAdConfigDownload. That handler parses the text and stores the result in the world's
 * GameContext, which the static properties read for the current world. A missing or unparsable
 * body leaves the cleared state in place.
 */
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Asks for the ad configuration of the application's version and keeps what comes back. Nothing else
/// reads it: the ad policy keeps its own configuration.
/// </summary>
public class AdServer : Behaviour
{
    public string Version = "";
    public Stream? dataStream;

    /// <summary>The current world's last reply carried a non-empty banner placement.</summary>
    public static bool adConfigGetAlready
    {
        // Reads as false when no world is current.
        get => GameContext.Current?.adConfigGetAlready ?? false;
        set => GameContext.OfCurrent.adConfigGetAlready = value;
    }

    /// <summary>The current world's last ad configuration reply.</summary>
    public static AdConf? adConf
    {
        get => GameContext.Current?.adConf;
        set => GameContext.OfCurrent.adConf = value;
    }

    private ServiceChannel? channel;

    protected override void Awake()
    {
        // Taken from this component's own world, so the writes don't depend on which world is
        // current.
        GameContext game = GameContext.Of(world);
        game.adConfigGetAlready = false;
        game.adConf = null;
        channel = ServiceChannel.Open(world, ServiceSink.AdConfigChannel, a => a.AdConfig, TrustCertificate);
    }

    protected override void Start()
    {
        Version = world.App.version;
        string json = RequestBodies.AdConfig(Version);
        Log.Info("s:" + json);
        channel?.Send(world.Tasks, json, ServiceChannel.JsonType, AbortOnTimeout, Deliver);
    }

    protected override void OnDestroy()
    {
        channel?.Dispose();
        channel = null;
    }

    private void Deliver(DownloadTask task)
    {
        // A reply can arrive after the component is gone; it is dropped before touching any state.
        if (IsDestroyed) return;
        // The setter must fill dataStream before the handler runs, because the handler reads the
        // body from that field, not from the task.
        ReplyBody.Hand("AdServer", task, s => dataStream = s, OnFinishAdConfigDownload);
    }

    public void OnFinishAdConfigDownload(DownloadTask task)
    {
        if (!task.IsCompleted) return;
        if (dataStream == null)
        {
            Log.Info("AdConfig download fail!");
            return;
        }
        string text = ReplyJson.ReadText(dataStream);
        Log.Info("AdConfig data:" + Shorten(text));
        if (!ReplyJson.TryParse(text, out AdConf? conf, out string error))
        {
            Log.Error("AdServer reply is not valid JSON, nothing changed: " + error);
            Failures.Report("service:ad-config-reply", $"The ad configuration reply was refused, nothing changed: {error}.");
            return;
        }
        // Reached only with a parsed reply, so a refused one never half-updates the context.
        GameContext game = GameContext.Of(world);
        game.adConf = conf;
        Log.Info("adConf bannerAd:" + conf.bannerAd);
        Log.Info("adConf screenAd:" + conf.screenAd);
        // Only the banner counts: a reply with just screenAd is stored in adConf, yet this stays
        // false.
        game.adConfigGetAlready = !string.IsNullOrEmpty(conf.bannerAd);
    }

    public static bool TrustCertificate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors sslPolicyErrors) =>
        CertificatePolicy.Accepts(sslPolicyErrors);

    private static void AbortOnTimeout(object state, bool timeout)
    {
        // A false flag means the wait ended without a time-out, so there is nothing to abort.
        if (timeout) ServiceWebRequest.AbortIfRequest(state);
    }

    // An error page can be long; the start is enough to recognise it.
    private static string Shorten(string text) => text.Length <= 512 ? text : text[..512] + "…";
}
