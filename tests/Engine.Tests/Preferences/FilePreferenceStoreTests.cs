/*
 * Checks the file-backed preference store by saving through one instance and reading the same path
 * with a fresh one, because a new instance knows only what reached the disk. The tests cover typed
 * values, deferred values with the events that flush them, and files that cannot be loaded. xUnit
 * creates the class anew for each test case, so each case has its own temporary directory, which
 * Dispose deletes. A RecordingLog passed to the stores shows whether an error was reported.
 */
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Tests.Preferences;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vuldrak-prefs-").FullName;
    /// <summary>
    /// The "sub" directory does not exist at first: a test that only saves relies on the store to
    /// create it, and a test that plants a file creates it itself.
    /// </summary>
    private string PrefsPath => Path.Combine(dir, "sub", "preferences.json");

    public void Dispose()
    {
        // A read-only file can make the recursive delete fail on some platforms, so attributes are
        // reset first.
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
        // Compared without a tolerance, so 0.1f must come back from the file as exactly the same
        // float. The defaults passed here differ from the stored values, so a lost value cannot
        // pass.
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
    [InlineData("next change", false)]
    [InlineData("save deferred", false)]
    [InlineData("end of a hold", false)]
    [InlineData("scene load", false)]
    [InlineData("end of the run", false)]
    [InlineData("next change", true)]
    [InlineData("save deferred", true)]
    [InlineData("end of a hold", true)]
    [InlineData("scene load", true)]
    [InlineData("end of the run", true)]
    public void A_deferred_value_is_read_at_once_and_reaches_the_disk_with_the_next_save(string savePoint, bool textMadeLater)
    {
        const string Time = "2026-12-30 12:00:00";
        var log = new RecordingLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        // Counts how often the text is really made. The same delegate also goes to IsTextPending,
        // which is asked about this particular maker.
        int made = 0;
        Func<string> makeTime = () => { made++; return Time; };
        void SetTime(IPreferenceStore into)
        {
            if (textMadeLater) into.SetStringDeferred("TimeLastAdsShown", makeTime);
            else into.SetStringDeferred("TimeLastAdsShown", Time);
        }
        // An ordinary set saves at once, so the file already exists and lacks only the deferred
        // key.
        store.SetInt("Quality", 1);
        SetTime(store);
        Assert.True(store.HasKey("TimeLastAdsShown"));
        if (textMadeLater)
        {
            // Nothing asked for the text yet: it is not made.
            Assert.Equal(0, made);
            Assert.True(store.IsTextPending("TimeLastAdsShown", makeTime));
        }
        else Assert.Equal(Time, store.GetString("TimeLastAdsShown"));
        // The first store answers from memory; a second one reads the disk and shows that nothing
        // was written yet.
        Assert.False(new FilePreferenceStore(PrefsPath, log).HasKey("TimeLastAdsShown"));

        switch (savePoint)
        {
            case "next change": store.SetInt("Quality", 3); break;
            case "save deferred": store.SaveDeferred(); break;
            case "scene load" or "end of the run":
                // The host takes the store as its preferences, so its scene load and its disposal
                // act on the values waiting here.
                using (var host = new Hosting.HeadlessHost(new Hosting.HeadlessHostOptions { Preferences = store }))
                {
                    host.Runtime.Scenes.Register("Next", _ => []);
                    if (savePoint == "scene load") host.Runtime.Scenes.LoadNow("Next");
                    else SetTime(host.Runtime.Preferences);
                    // Checked before the host is disposed, otherwise the save at the end of the
                    // run could hide a scene load that saved nothing.
                    if (savePoint == "scene load") Assert.True(new FilePreferenceStore(PrefsPath, log).HasKey("TimeLastAdsShown"));
                }
                break;
            default:
                // Disposing the hold is the save point: the SaveDeferred inside it must write
                // nothing, and the value must be on disk once the block ends.
                using (store.HoldSaves())
                {
                    store.SaveDeferred(); // held: it still waits
                    Assert.False(new FilePreferenceStore(PrefsPath, log).HasKey("TimeLastAdsShown"));
                }
                break;
        }
        Assert.Equal(Time, new FilePreferenceStore(PrefsPath, log).GetString("TimeLastAdsShown"));
        Assert.Equal(Time, store.GetString("TimeLastAdsShown"));
        // One call serves both the save and the later read. In the "end of the run" case it also
        // covers two deferred sets, so the first was replaced without being made.
        Assert.Equal(textMadeLater ? 1 : 0, made);
        Assert.False(store.IsTextPending("TimeLastAdsShown", makeTime));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("set")]
    [InlineData("set deferred")]
    [InlineData("delete")]
    public void A_text_waiting_to_be_made_is_dropped_by_a_later_write_of_its_key(string write)
    {
        var log = new RecordingLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        int made = 0;
        Func<string> makeTime = () => { made++; return "2026-12-30 12:00:00"; };
        store.SetStringDeferred("TimeLastAdsShown", makeTime);
        // Asking for an int gives the default and must not run the maker; the zero count below
        // covers this read too.
        Assert.Equal(5, store.GetInt("TimeLastAdsShown", 5));
        switch (write)
        {
            case "set": store.SetString("TimeLastAdsShown", "later"); break;
            case "set deferred": store.SetStringDeferred("TimeLastAdsShown", "later"); break;
            default: store.DeleteKey("TimeLastAdsShown"); break;
        }
        // A maker still waiting would run here and raise the count, or overwrite the later value
        // on disk.
        store.SaveDeferred();

        Assert.False(store.IsTextPending("TimeLastAdsShown", makeTime));
        Assert.Equal(0, made);
        var reread = new FilePreferenceStore(PrefsPath, log);
        Assert.Equal(write == "delete" ? "none" : "later", reread.GetString("TimeLastAdsShown", "none"));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The second case stops two closing braces short. The last three are valid JSON of the wrong
    /// shape: the root, or "values", is not an object.
    /// </summary>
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
        // The default is 2 because the cut-off case holds 3: a value salvaged from the broken text
        // would fail here.
        Assert.Equal(2, store.GetInt("Quality", 2));
        var error = Assert.Single(log.Errors);
        Assert.Contains("damaged", error);
        var aside = Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "preferences.json.damaged-*");
        // Exactly one copy is kept, with its content unchanged, so a player's damaged file can
        // still be examined or repaired by hand.
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        store.SetInt("Quality", 1);
        Assert.Equal(1, new FilePreferenceStore(PrefsPath, log).GetInt("Quality"));
    }

    [Fact]
    public void A_huge_file_is_set_aside_without_being_read()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        // 2 << 20 is 2,097,152 characters of padding inside well-formed JSON, so only the size can
        // be the reason for refusing it.
        File.WriteAllText(PrefsPath, "{\"values\": {\"pad\": {\"string\": \"" + new string('x', 2 << 20) + "\"}}}");
        var log = new RecordingLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        Assert.False(store.HasKey("pad"));
        Assert.Contains("bytes", Assert.Single(log.Errors));
    }
}
