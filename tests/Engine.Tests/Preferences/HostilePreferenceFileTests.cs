using System.Globalization;
using System.Text;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;
using Vuldrak.Engine.Tests.Support;

namespace Vuldrak.Engine.Tests.Preferences;

/// <summary>
/// What a hostile or unlucky player can leave at the preferences path. Whatever it is, the game
/// starts at once, never throws, keeps every value it can, says what happened, leaves no temporary
/// file and never replaces anything that is not a regular file.
/// </summary>
public sealed class HostilePreferenceFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vuldrak-hostile-prefs-").FullName;
    private string PrefsPath => Path.Combine(dir, "preferences.json");

    private const string GoodLanguage = "{\"values\": {\"Language\": {\"string\": \"es\"}, \"PrivacyPolicyOnStart\": {\"int\": 1}";

    /// <param name="Arrange">Puts the hostile thing at the path.</param>
    /// <param name="StartMessage">A fragment of the error logged at start, or null when none is.</param>
    /// <param name="Language">The language read at start: "es" when the player's values survive.</param>
    /// <param name="Untouchable">The path is not ours to replace: it must be the same thing after the saves.</param>
    /// <param name="DiskFull">Every save runs out of space after a few bytes, until the disk is freed.</param>
    private sealed record Case(Action<string> Arrange, string? StartMessage, string Language, bool Untouchable = false, bool DiskFull = false);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a FIFO"] = new(p => Fifo.Make(p), "not a regular file", "", Untouchable: true),
        ["a link to /dev/zero"] = new(p => File.CreateSymbolicLink(p, "/dev/zero"), "not a regular file", "", Untouchable: true),
        ["a link to a device, like /dev/stdin"] = new(p => File.CreateSymbolicLink(p, "/dev/null"), "not a regular file", "", Untouchable: true),
        ["a directory"] = new(p => Directory.CreateDirectory(p), "a directory", "", Untouchable: true),
        ["a float too big for a float"] = new(p => File.WriteAllText(p, GoodLanguage + ", \"MouseSensitivity\": {\"float\": 1e60}}}"), "dropped \"MouseSensitivity\"", "es"),
        ["an int written as text"] = new(p => File.WriteAllText(p, GoodLanguage + ", \"Quality\": {\"int\": \"high\"}}}"), "dropped \"Quality\"", "es"),
        ["a bare number"] = new(p => File.WriteAllText(p, GoodLanguage + ", \"Quality\": 3}}"), "dropped \"Quality\"", "es"),
        ["two forms in one value"] = new(p => File.WriteAllText(p, GoodLanguage + ", \"Quality\": {\"int\": 3, \"float\": 3}}}"), "dropped \"Quality\"", "es"),
        ["an unknown form"] = new(p => File.WriteAllText(p, GoodLanguage + ", \"Quality\": {\"bool\": true}}}"), "dropped \"Quality\"", "es"),
        ["a byte-order mark"] = new(p => File.WriteAllText(p, GoodLanguage + "}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true)), null, "es"),
        ["a full disk"] = new(p => File.WriteAllText(p, GoodLanguage + "}}"), null, "es", DiskFull: true),
        ["a second damaged copy in the same second"] = new(ArrangeEarlierDamagedCopies, "damaged", ""),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public async Task Nothing_hangs_throws_or_is_lost(string name)
    {
        var c = Cases[name];
        c.Arrange(PrefsPath);
        var kindBefore = FileKinds.Of(PrefsPath, followLinks: false);
        var log = new RecordingLog();

        var opening = Task.Run(() => new FilePreferenceStore(PrefsPath, log));
        // A guard against a hang, not a wait: a store that opens at once is awaited at once.
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) == opening, "opening the preferences hung");
        var store = await opening;
        Assert.Equal(c.Language, store.GetString("Language"));
        if (c.StartMessage is null) Assert.Empty(log.Errors);
        else Assert.Contains(log.Errors, e => e.Contains(c.StartMessage, StringComparison.Ordinal));
        int errorsAtStart = log.Errors.Count();

        if (c.DiskFull) store.OpenTempFile = path => new FullDiskStream(new FileStream(path, FileMode.CreateNew), spaceLeft: 16);
        for (int quality = 1; quality <= 3; quality++) store.SetInt("Quality", quality);
        Assert.Equal(3, store.GetInt("Quality"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        if (c.Untouchable)
        {
            Assert.True(store.LastWriteFailed);
            Assert.Equal(kindBefore, FileKinds.Of(PrefsPath, followLinks: false));
            Assert.Equal(errorsAtStart, log.Errors.Count());
            return;
        }
        if (c.DiskFull)
        {
            Assert.True(store.LastWriteFailed);
            Assert.Single(log.Errors, e => e.Contains("Could not save preferences", StringComparison.Ordinal));
            var before = new FilePreferenceStore(PrefsPath, new RecordingLog());
            Assert.Equal("es", before.GetString("Language"));
            Assert.False(before.HasKey("Quality"));
            // Space again: what was kept in memory reaches the disk at the next change.
            store.OpenTempFile = path => new FileStream(path, FileMode.CreateNew);
            store.SetFloat("MouseSensitivity", 0.5f);
            Assert.Contains(log.Messages, m => m.Contains("saved to", StringComparison.Ordinal));
        }
        Assert.False(store.LastWriteFailed);
        if (!c.DiskFull) Assert.Equal(errorsAtStart, log.Errors.Count()); // said once, not at every save
        var reread = new RecordingLog();
        var after = new FilePreferenceStore(PrefsPath, reread);
        Assert.Empty(reread.Errors);
        Assert.Equal(3, after.GetInt("Quality"));
        Assert.Equal(c.Language, after.GetString("Language"));
        if (c.Language == "es") Assert.Equal(1, after.GetInt("PrivacyPolicyOnStart"));
        if (name.Contains("damaged", StringComparison.Ordinal)) AssertEveryDamagedCopyKept();
    }

    private static readonly string[] EarlierCopies = ["an earlier damaged copy", "another earlier damaged copy"];

    /// <summary>Copies from this second and the next (should the clock tick over) are already there.</summary>
    private static void ArrangeEarlierDamagedCopies(string path)
    {
        var now = DateTime.Now;
        for (int i = 0; i < 2; i++)
            File.WriteAllText(path + ".damaged-" + now.AddSeconds(i).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture), EarlierCopies[i]);
        File.WriteAllText(path, "{ damaged again");
    }

    private void AssertEveryDamagedCopyKept()
    {
        var copies = Directory.GetFiles(dir, "preferences.json.damaged-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(EarlierCopies.Append("{ damaged again").Order(StringComparer.Ordinal), copies);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
