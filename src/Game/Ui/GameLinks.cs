using System.Text.Json;
using Vuldrak.Engine.Services;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Addresses the game opens in the browser, read from content/config/links.json. Only http and
/// https addresses are taken; anything else (or no file) leaves the link empty, which opens nothing.
/// </summary>
public static class GameLinks
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "config", "links.json");

    private static string? privacyPolicy;

    /// <summary>The privacy-policy address of this build ("" when none is configured).</summary>
    public static string PrivacyPolicy => privacyPolicy ??= LoadDefault("privacyPolicy");

    /// <summary>The file beside the game, else the copy built into it.</summary>
    private static string LoadDefault(string name)
    {
        if (File.Exists(DefaultPath)) return Load(DefaultPath, name, _ => { });
        using var stream = typeof(GameLinks).Assembly.GetManifestResourceStream("config/links.json");
        if (stream is null) return "";
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), "the built-in links.json", name, _ => { });
    }

    public static string Load(string path, string name, Action<string> reportError)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reportError($"Links file {path} could not be read ({ex.Message}); no link opens.");
            return "";
        }
        return Parse(text, path, name, reportError);
    }

    private static string Parse(string text, string path, string name, Action<string> reportError)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String) return "";
            string address = value.GetString()!;
            if (UrlPolicy.IsWebAddress(address)) return address;
            reportError($"Link '{name}' in {path} is not an http or https address; it is ignored.");
            return "";
        }
        catch (JsonException ex)
        {
            reportError($"Links file {path} could not be read ({ex.Message}); no link opens.");
            return "";
        }
    }
}
