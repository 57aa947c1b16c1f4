using System.Diagnostics;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Tests.Preferences;

/// <summary>
/// Two copies of the game running on one preferences file: each save keeps what the other saved
/// and writes only what this copy changed, so the last writer wins per key, never per file.
/// </summary>
public sealed class TwoCopiesOnOneFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vuldrak-shared-prefs-").FullName;
    private string PrefsPath => Path.Combine(dir, "preferences.json");

    /// <summary>
    /// <paramref name="onDisk"/> is the file both copies read at start; <paramref name="steps"/> are
    /// "A:Key=value" (a number is stored as an int), "A:-Key" (delete) for copy A or B, in order;
    /// <paramref name="expected"/> is the file afterwards and what both copies then read.
    /// </summary>
    [Theory]
    [InlineData("Quality=2", "B:Quality=1; A:Language=es", "Language=es, Quality=1")]
    [InlineData("Quality=2", "A:Language=es; B:Quality=1; A:MouseSensitivity=x", "Language=es, MouseSensitivity=x, Quality=1")]
    [InlineData("Quality=2", "B:Quality=1; A:Quality=3", "Quality=3")]
    [InlineData("Quality=2, Gone=x", "B:-Gone; A:Quality=3", "Quality=3")]
    [InlineData("Quality=2", "A:-Quality; B:Language=en", "Language=en")]
    [InlineData("", "A:Language=es; B:Language=en; A:Quality=1", "Language=en, Quality=1")]
    public void A_save_keeps_what_the_other_copy_saved(string onDisk, string steps, string expected)
    {
        var log = new RecordingLog();
        if (onDisk.Length > 0)
        {
            var seed = new FilePreferenceStore(PrefsPath, log);
            foreach (var (key, value) in Pairs(onDisk)) Set(seed, key, value);
        }
        var copies = new Dictionary<char, FilePreferenceStore> { ['A'] = new(PrefsPath, log), ['B'] = new(PrefsPath, log) };
        foreach (string step in steps.Split(';', StringSplitOptions.TrimEntries))
        {
            var store = copies[step[0]];
            string change = step[2..];
            if (change.StartsWith('-')) store.DeleteKey(change[1..]);
            else Set(store, change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
            Assert.False(store.LastWriteFailed);
        }
        Assert.Empty(log.Errors);
        Assert.Equal(expected, Describe(new FilePreferenceStore(PrefsPath, log)));
        // The copy that saved last reads what it wrote; the other catches up at its next save.
        Assert.Equal(expected, Describe(copies[steps.Split(';')[^1].Trim()[0]]));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public async Task Four_processes_saving_one_file_thirty_times_lose_nothing()
    {
        const int Copies = 4, Saves = 30;
        string writer = Path.Combine(AppContext.BaseDirectory, "Vuldrak.PreferenceWriter.dll");
        var processes = Enumerable.Range(0, Copies).Select(i =>
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { writer, PrefsPath, $"copy{i}", Saves.ToString() }) start.ArgumentList.Add(a);
            return Process.Start(start)!;
        }).ToArray();
        foreach (var p in processes)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "a copy never finished saving");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {await output} {await errors}");
        }
        var log = new RecordingLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        Assert.Empty(log.Errors);
        for (int i = 0; i < Copies; i++)
            for (int save = 0; save < Saves; save++)
                Assert.Equal(save, store.GetInt($"copy{i}-{save}", -1));
        Assert.StartsWith("copy", store.GetString("LastWriter"));
        Assert.Equal(Copies * Saves + 1, store.Values.Count);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    private static IEnumerable<(string Key, string Value)> Pairs(string list)
        => list.Split(',', StringSplitOptions.TrimEntries).Select(p => (p[..p.IndexOf('=')], p[(p.IndexOf('=') + 1)..]));

    private static void Set(IPreferenceStore store, string key, string value)
    {
        if (int.TryParse(value, out int number)) store.SetInt(key, number);
        else store.SetString(key, value);
    }

    private static string Describe(MemoryPreferenceStore store)
        => string.Join(", ", store.Values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value.Boxed}"));

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
