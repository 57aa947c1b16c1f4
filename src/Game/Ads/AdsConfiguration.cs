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

    public static AdsConfiguration Load(string path, Action<string> reportError)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            string Read(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            return new AdsConfiguration(Read("appId"), Read("adUnitIdInterstitial"), Read("adUnitIdRewarded"), Read("adUnitIdBanner"));
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            reportError($"Advertising settings {path} could not be read ({ex.Message}); the ids stay empty.");
            return Empty;
        }
    }
}
