using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Tests.Preferences;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vuldrak-prefs-").FullName;
    private string PrefsPath => Path.Combine(dir, "sub", "preferences.json");

    public void Dispose()
    {
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)) File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var log = new RecordingLog();
        var first = new FilePreferenceStore(PrefsPath, log);
        first.SetInt("Quality", 3);
        first.SetFloat("MouseSensitivity", 0.1f);
        first.SetString("Language", "es");
        first.SetString("Gone", "x");
        first.DeleteKey("Gone");

        var second = new FilePreferenceStore(PrefsPath, log);
        Assert.Equal(3, second.GetInt("Quality", 2));
        Assert.Equal(0.1f, second.GetFloat("MouseSensitivity", 0.3f));
        Assert.Equal("es", second.GetString("Language"));
        Assert.False(second.HasKey("Gone"));
        // A key holds one type: reading it as another gives the default.
        Assert.Equal(7, second.GetInt("Language", 7));
        Assert.Equal(-1f, second.GetFloat("Quality", -1f));
        Assert.Empty(log.Errors);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "*.tmp"));
    }

    [Theory]
    [InlineData("next change")]
    [InlineData("save deferred")]
    [InlineData("end of a hold")]
    [InlineData("scene load")]
    [InlineData("end of the run")]
    public void A_deferred_value_is_read_at_once_and_reaches_the_disk_with_the_next_save(string savePoint)
    {
        var log = new RecordingLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        store.SetInt("Quality", 1);
        store.SetStringDeferred("TimeLastAdsShown", "2026-12-30 12:00:00");
        Assert.Equal("2026-12-30 12:00:00", store.GetString("TimeLastAdsShown"));
        Assert.False(new FilePreferenceStore(PrefsPath, log).HasKey("TimeLastAdsShown"));

        switch (savePoint)
        {
            case "next change": store.SetInt("Quality", 3); break;
            case "save deferred": store.SaveDeferred(); break;
            case "scene load" or "end of the run":
                using (var host = new Hosting.HeadlessHost(new Hosting.HeadlessHostOptions { Preferences = store }))
                {
                    host.Runtime.Scenes.Register("Next", _ => []);
                    if (savePoint == "scene load") host.Runtime.Scenes.LoadNow("Next");
                    else host.Runtime.Preferences.SetStringDeferred("TimeLastAdsShown", "2026-12-30 12:00:00");
                    if (savePoint == "scene load") Assert.True(new FilePreferenceStore(PrefsPath, log).HasKey("TimeLastAdsShown"));
                }
                break;
            default:
                using (store.HoldSaves())
                {
                    store.SaveDeferred(); // held: it still waits
                    Assert.False(new FilePreferenceStore(PrefsPath, log).HasKey("TimeLastAdsShown"));
                }
                break;
        }
        Assert.Equal("2026-12-30 12:00:00", new FilePreferenceStore(PrefsPath, log).GetString("TimeLastAdsShown"));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"version\": 1, \"values\": {\"Quality\": {\"int\": 3}")]
    [InlineData("\u0000\u0001\u00ff\u00fe binary")]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"values\": [1, 2]}")]
    [InlineData("\"just a string\"")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_on_defaults(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, content);
        var log = new RecordingLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        Assert.Equal(2, store.GetInt("Quality", 2));
        var error = Assert.Single(log.Errors);
        Assert.Contains("damaged", error);
        var aside = Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "preferences.json.damaged-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        store.SetInt("Quality", 1);
        Assert.Equal(1, new FilePreferenceStore(PrefsPath, log).GetInt("Quality"));
    }

    [Fact]
    public void A_huge_file_is_set_aside_without_being_read()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, "{\"values\": {\"pad\": {\"string\": \"" + new string('x', 2 << 20) + "\"}}}");
        var log = new RecordingLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        Assert.False(store.HasKey("pad"));
        Assert.Contains("bytes", Assert.Single(log.Errors));
    }
}
