using Vuldrak.Engine.Services;
using Vuldrak.Engine.Tests.Support;

namespace Vuldrak.Engine.Tests.Services;

/// <summary>
/// What can be at the log file's name, or happen to it during play. The log opens at once, never
/// throws, keeps the previous run's file and never writes through anything but a file of its own.
/// </summary>
public sealed class HostileLogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vuldrak-hostile-log-").FullName;
    private string LogPath => Path.Combine(dir, "vuldrak.log");
    private string Victim => Path.Combine(dir, "someone-elses-file");

    /// <param name="Arrange">Puts the hostile thing at the log's name.</param>
    /// <param name="Open">Opens the log (by default at its path).</param>
    /// <param name="Check">What must hold after a few lines were logged and the log closed.</param>
    private sealed record Case(Action<HostileLogFileTests> Arrange, Action<HostileLogFileTests> Check, Func<HostileLogFileTests, ConsoleLog>? Open = null);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["the previous run's log"] = new(
            t => File.WriteAllText(t.LogPath, "the damaged preferences were moved aside\n"),
            t =>
            {
                Assert.Equal("the damaged preferences were moved aside\n", File.ReadAllText(t.LogPath + ".1"));
                Assert.Contains("line 3", File.ReadAllText(t.LogPath));
            }),
        ["a link to someone else's file"] = new(
            t =>
            {
                File.WriteAllText(t.Victim, "precious");
                File.CreateSymbolicLink(t.LogPath, t.Victim);
            },
            t =>
            {
                Assert.Equal("precious", File.ReadAllText(t.Victim));
                Assert.Equal(FileKind.Regular, FileKinds.Of(t.LogPath, followLinks: false));
                Assert.Contains("line 3", File.ReadAllText(t.LogPath));
            }),
        ["a FIFO"] = new(
            t => Fifo.Make(t.LogPath),
            t => Assert.Equal(FileKind.Other, FileKinds.Of(t.LogPath))),
        ["a disk that fills during play"] = new(
            _ => { },
            t => Assert.Equal(14, File.ReadAllText(t.LogPath).Length),
            t => new ConsoleLog(new StreamWriter(new FullDiskStream(new FileStream(t.LogPath, FileMode.CreateNew), spaceLeft: 14)) { AutoFlush = true }, t.LogPath)),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public async Task Logging_never_hangs_throws_or_writes_through_anything(string name)
    {
        var c = Cases[name];
        c.Arrange(this);
        var opening = Task.Run(() => c.Open?.Invoke(this) ?? new ConsoleLog(LogPath));
        // A guard against a hang, not a wait: a log that opens at once is awaited at once.
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) == opening, "opening the log hung");
        using (var log = await opening)
        {
            log.Quiet = true;
            for (int i = 1; i <= 3; i++) ((ILog)log).Error($"line {i}");
        }
        c.Check(this);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
