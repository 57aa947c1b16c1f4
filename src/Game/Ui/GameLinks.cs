using System.Text.Json;
using Vuldrak.Engine;
using Vuldrak.Engine.Services;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Addresses the game opens in the browser, read from content/config/links.json beside the game,
/// else from the copy built into it. Only http and https addresses are taken; anything else leaves
/// the link empty, which opens nothing. A file beside the game that cannot be read as an object of
/// addresses is reported and the built-in copy used in its place.
/// </summary>
public static class GameLinks
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "config", "links.json");

    private const string BuiltInName = "the built-in links.json";

    [ThreadStatic]
    private static string? privacyPolicy;

    /// <summary>The privacy-policy address of this build ("" when none is configured), read once a run.</summary>
    public static string PrivacyPolicy => privacyPolicy ??= LoadDefault("privacyPolicy");

    /// <summary>A new run reads the file again (and reports its problems to that run's log).</summary>
    internal static void ResetForNewRun() => privacyPolicy = null;

    private static string LoadDefault(string name)
    {
        static void Report(string message)
        {
            if (EngineRuntime.HasCurrent) EngineRuntime.Current.Log.Error(message);
        }
        return File.Exists(DefaultPath) ? Load(DefaultPath, name, Report) : BuiltIn(name, Report);
    }

    /// <summary>The link <paramref name="name"/> as the game's own copy of the file gives it.</summary>
    public static string BuiltIn(string name, Action<string> reportError)
    {
        using var stream = typeof(GameLinks).Assembly.GetManifestResourceStream("config/links.json");
        if (stream is null) return "";
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), BuiltInName, name, reportError, out _) ?? "";
    }

    public static string Load(string path, string name, Action<string> reportError)
    {
        string? problem;
        try
        {
            if (Parse(File.ReadAllText(path), path, name, reportError, out problem) is { } address) return address;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }
        reportError($"Links file {path} could not be read for \"{name}\" ({problem}); using {BuiltInName}.");
        return BuiltIn(name, reportError);
    }

    /// <summary>The address (or "" for none); null, with the <paramref name="problem"/>, when the text is not a JSON object.</summary>
    private static string? Parse(string text, string path, string name, Action<string> reportError, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"its root is {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            if (!doc.RootElement.TryGetProperty(name, out var value)) return "";
            if (value.ValueKind == JsonValueKind.String && UrlPolicy.IsWebAddress(value.GetString()!)) return value.GetString()!;
            reportError($"Link \"{name}\" in {path} is not an http or https address; it is ignored.");
            return "";
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return null;
        }
    }
}
