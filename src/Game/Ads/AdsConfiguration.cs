using System.Text.Json;

namespace Vuldrak.Game.Ads;

/// <summary>
/// The advertising ids of this build, read from content/config/ads.json so that no id lives in
/// code. A missing or damaged file leaves the ids empty (the wrapper reports each empty id).
/// </summary>
public sealed record AdsConfiguration(string AppId, string AdUnitIdInterstitial, string AdUnitIdRewarded, string AdUnitIdBanner)
{
    public static readonly AdsConfiguration Empty = new("", "", "", "");

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "config", "ads.json");

    /// <summary>The build's settings: the file beside the game, else the copy built into it.</summary>
    public static AdsConfiguration LoadDefault(Action<string> reportError)
    {
        if (File.Exists(DefaultPath)) return Load(DefaultPath, reportError);
        using var stream = typeof(AdsConfiguration).Assembly.GetManifestResourceStream("config/ads.json");
        if (stream is null)
        {
            reportError($"Advertising settings not found (looked for {DefaultPath} and the built-in copy); the ids stay empty.");
            return Empty;
        }
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), "the built-in ads.json", reportError);
    }

    public static AdsConfiguration Load(string path, Action<string> reportError)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reportError($"Advertising settings {path} could not be read ({ex.Message}); the ids stay empty.");
            return Empty;
        }
        return Parse(text, path, reportError);
    }

    private static AdsConfiguration Parse(string text, string path, Action<string> reportError)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            string Read(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            return new AdsConfiguration(Read("appId"), Read("adUnitIdInterstitial"), Read("adUnitIdRewarded"), Read("adUnitIdBanner"));
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            reportError($"Advertising settings {path} could not be read ({ex.Message}); the ids stay empty.");
            return Empty;
        }
    }
}
