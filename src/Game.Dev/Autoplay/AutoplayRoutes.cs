/*
 * Maps names to route factories that the static constructor registers; Find runs one, so every
 * lookup builds a fresh route.
 */
namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>The scripted runs by name.</summary>
public static partial class AutoplayRoutes
{
    private static readonly Dictionary<string, Func<AutoplayRoute>> Routes = new(StringComparer.Ordinal);

    /// <summary>The route a benchmark replays.</summary>
    public const string BenchRoute = "tour";

    public static IEnumerable<string> Names => Routes.Keys;

    public static AutoplayRoute? Find(string name) => Routes.TryGetValue(name, out var make) ? make() : null;

    /// <summary>
    /// Registering a name again replaces its earlier factory.
    /// </summary>
    private static void Add(string name, Func<AutoplayRoute> make) => Routes[name] = make;
}
