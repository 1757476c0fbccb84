using Zindle.Engine;

namespace Zindle.Game.Tests.Data;

/// <summary>A headless world whose store can be seeded before the profile is created.</summary>
internal sealed class ProfileWorld
{
    public static readonly string[] AllKeys =
    [
        "palyerCarSkin", "playerCarID", "playerUnlockCar", "playerCarLevel", "playerName", "disableShake",
        "scenesIndex", "killCount", "winCount", "coinCount", "uid", "loginTime",
    ];

    public HeadlessHost Host { get; } = GameTestWorld.Create();
    public Preferences Store => Host.World.App.Prefs;

    public SaveManager Launch() => new GameObject("SaveManager").AddComponent<SaveManager>();

    /// <summary>Every key as the store holds it, so a test can see which ones an operation touched.</summary>
    public Dictionary<string, string> Snapshot() => AllKeys.ToDictionary(k => k, Describe);

    private string Describe(string key)
    {
        if (!Store.HasKey(key)) return "<missing>";
        const string NotText = "\u0000";
        string text = Store.GetString(key, NotText);
        return text != NotText ? "text " + text : "int " + Store.GetInt(key);
    }
}

[CollectionDefinition("Profile store", DisableParallelization = true)]
public sealed class ProfileStoreCollection;
