using System.Text.Json;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The application id and key the ad network issued for the game. They are settings, not code: read from
/// <see cref="AdNetworkSettings.FileName"/> in the data folder ("appId", "appKey"), then from the environment
/// (<see cref="AppIdVariable"/>, <see cref="AppKeyVariable"/>, which win, so a real key need not sit in a file),
/// and the network's public sandbox pair when neither gives one.
/// </summary>
public sealed record AdsSettings(string appId, string appKey)
{
    public const string AppIdVariable = "ZINDLE_AD_APP_ID";
    public const string AppKeyVariable = "ZINDLE_AD_APP_KEY";

    public static AdsSettings Sandbox => new(AdCredentials.SandboxAppId, AdCredentials.SandboxAppKey);

    public static AdsSettings Load(string dataFolder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        (string? fileId, string? fileKey) = ReadFile(Path.Combine(dataFolder, AdNetworkSettings.FileName));
        string id = First(environment(AppIdVariable), fileId) ?? Sandbox.appId;
        string key = First(environment(AppKeyVariable), fileKey) ?? Sandbox.appKey;
        // The network refuses a bad pair; say so here too, without printing the key.
        if (!AdCredentials.IsAppId(id)) Log.Warning($"Ad app id '{id}' is not a letter and 13 hex digits.");
        if (!AdCredentials.IsAppKey(key)) Log.Warning($"Ad app key {AdCredentials.Mask(key)} is not 33 hex digits.");
        return new AdsSettings(id, key);
    }

    /// <summary>The text form hides the key, so a settings record never leaks it into a log.</summary>
    public override string ToString() => $"AdsSettings {{ appId = {appId}, appKey = {AdCredentials.Mask(appKey)} }}";

    private static string? First(string? a, string? b) => !string.IsNullOrWhiteSpace(a) ? a.Trim() : !string.IsNullOrWhiteSpace(b) ? b.Trim() : null;

    private static (string? id, string? key) ReadFile(string file)
    {
        switch (FileKinds.Of(file))
        {
            case FileKind.Missing:
                return (null, null);
            case FileKind.Directory or FileKind.Other:
                // Opening a FIFO or a device for reading would hang the start.
                Failures.Report("ads-id:" + file, $"Ad settings '{file}' are not a regular file; left alone, the built-in ad ids are used.");
                return (null, null);
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            return (Text(doc.RootElement, "appId"), Text(doc.RootElement, "appKey"));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ad settings in {file} not read: {e.Message}");
            return (null, null);
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
