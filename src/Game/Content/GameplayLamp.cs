using Vuldrak.Engine;

namespace Vuldrak.Game.Content;

/// <summary>A lamp of the level: its root, the lit look (bulb and light) and the dark look, shown one at a time.</summary>
public sealed record GameplayLamp(string Name, bool Flickers, SceneObject Root, SceneObject On, SceneObject Off);
