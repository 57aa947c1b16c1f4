namespace Vuldrak.Engine;

/// <summary>
/// How a named scene is built. The builder creates the scene's objects and sets their fields; it
/// may yield progress fractions (0..1) so that an asynchronous load spreads it over frames.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>A scene registered by name.</summary>
public sealed record SceneDefinition(string Name, SceneBuilder Build);
