/*
 * Writes damaged files to a temporary folder and loads them through GameSounds.LoadFile and
 * GameLinks.Load. The bad clips are mostly made from good ones embedded in the game assembly, by
 * cutting, renaming or patching their bytes. Each load must log exactly one error containing the
 * path, and must return null for a clip or the built-in address for a link.
 */
using System.Buffers.Binary;
using Vuldrak.Engine.Services;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Tests.BadInput;

/// <summary>
/// Content files beside the game that a player or a packager damaged. Each is reported in the log,
/// naming the file, and the game goes on: a damaged clip is left out, a damaged links file gives
/// way to the copy built into the game.
/// </summary>
public sealed class ContentFileTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each case, so each has its own folder, removed in Dispose.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("vuldrak-content-").FullName;

    private static byte[] BuiltIn(string resource)
    {
        using var stream = typeof(GameSounds).Assembly.GetManifestResourceStream(resource)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static byte[] Ogg => BuiltIn("sounds/kill_sting.ogg");
    private static byte[] Wav => BuiltIn("sounds/door_open.wav");

    /// <summary>
    /// Bytes 22 and 23 of a standard WAV header hold the channel count. Only the header changes;
    /// the sample data stays as it was.
    /// </summary>
    private static byte[] WithChannels(byte[] wav, short channels)
    {
        var copy = (byte[])wav.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(copy.AsSpan(22), channels);
        return copy;
    }

    public static TheoryData<string> DamagedClips => new(DamagedClipContents.Keys);

    /// <summary>
    /// The keys serve as both test names and file names, so the extension is part of each case. The
    /// contents are functions, so bytes are produced only when a case runs.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> DamagedClipContents = new()
    {
        ["empty.ogg"] = () => [],
        ["cut-after-the-first-page.ogg"] = () => Ogg[..60],
        ["cut-in-half.ogg"] = () => Ogg[..(Ogg.Length / 2)],
        ["random.ogg"] = () => RandomBytes(5000),
        ["a-wav-named.ogg"] = () => Wav,
        ["empty.wav"] = () => [],
        ["cut-in-the-header.wav"] = () => Wav[..30],
        ["three-channels.wav"] = () => WithChannels(Wav, 3),
        ["random.wav"] = () => RandomBytes(5000),
    };

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on every run.
        new Random(4).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(DamagedClips))]
    public void A_damaged_clip_is_left_out_with_a_message_naming_the_file(string file)
    {
        string path = Path.Combine(dir, file);
        File.WriteAllBytes(path, DamagedClipContents[file]());
        var log = new RecordingLog();
        Assert.Null(GameSounds.LoadFile(path, log));
        Assert.Contains(path, Assert.Single(log.Errors));
    }

    [Theory]
    [InlineData("[\"https://example.org/p\"]", "root is array")]
    [InlineData("\"https://example.org/p\"", "root is string")]
    [InlineData("42", "root is number")]
    [InlineData("null", "root is null")]
    [InlineData("{\"privacyPolicy\": \"https://example.org/p\"", "")]
    [InlineData("", "")]
    [InlineData("not json", "")]
    public void A_links_file_that_is_not_an_object_gives_way_to_the_built_in_copy(string json, string problem)
    {
        string path = Path.Combine(dir, "links.json");
        File.WriteAllText(path, json);
        var errors = new List<string>();
        // The built-in lookup shares the error list, so the single error expected below also
        // proves that the lookup reported none.
        string builtIn = GameLinks.BuiltIn("privacyPolicy", errors.Add);
        Assert.StartsWith("https://", builtIn);
        Assert.Equal(builtIn, GameLinks.Load(path, "privacyPolicy", errors.Add));
        string error = Assert.Single(errors);
        Assert.Contains(path, error);
        Assert.Contains("\"privacyPolicy\"", error);
        Assert.Contains(problem, error);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
