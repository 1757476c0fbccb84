/*
 * Checks where the app id and key come from, that the printed settings hide the key, and that a
 * manager with empty fields fills them in.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Ads;

[Collection(ProcessWideCollection.Name)]
public class AdsSettingsTests
{
    /// <summary>
    /// The file and environment pairs differ, so the loaded values show which source won.
    /// </summary>
    private const string FileId = "b0123456789abc";
    private const string FileKey = "abcdefabcdefabcdefabcdefabcdefabc";
    private const string EnvId = "c0123456789abc";
    private const string EnvKey = "123456789012345678901234567890123";

    [Theory]
    [InlineData(false, false, AdCredentials.SandboxAppId, AdCredentials.SandboxAppKey)]
    [InlineData(true, false, FileId, FileKey)]
    [InlineData(false, true, EnvId, EnvKey)]
    [InlineData(true, true, EnvId, EnvKey)]
    public void The_id_and_key_come_from_the_environment_then_the_data_folder_then_the_sandbox(bool file, bool env, string id, string key)
    {
        string dir = Directory.CreateTempSubdirectory("zindle-ads-").FullName;
        try
        {
            if (file)
                File.WriteAllText(Path.Combine(dir, AdNetworkSettings.FileName), $$"""{ "appId": "{{FileId}}", "appKey": "{{FileKey}}", "failRate": 0.5 }""");
            var vars = new Dictionary<string, string>();
            if (env)
            {
                vars[AdsSettings.AppIdVariable] = EnvId;
                vars[AdsSettings.AppKeyVariable] = EnvKey;
            }
            // The lookup is passed in as a function, so the test leaves the real environment
            // variables of the process alone.
            AdsSettings s = AdsSettings.Load(dir, name => vars.GetValueOrDefault(name));
            Assert.Equal((id, key), (s.appId, s.appKey));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_text_form_of_the_settings_never_holds_the_key()
    {
        var s = new AdsSettings(FileId, FileKey);
        Assert.Contains(FileId, s.ToString());
        // Searching for the first 12 characters also catches a key that is printed cut short.
        Assert.DoesNotContain(FileKey[..12], s.ToString());
    }

    [Fact]
    public void The_manager_takes_the_settings_when_the_scene_leaves_them_empty()
    {
        using var f = new AdsFixture();
        MediationAdsManager m = f.Manager();
        // No frame has run, so the fields must be filled while the component is being added. Only
        // their form is checked, not which source supplied them.
        Assert.True(AdCredentials.IsAppId(m.appId));
        Assert.True(AdCredentials.IsAppKey(m.appKey));
    }
}
