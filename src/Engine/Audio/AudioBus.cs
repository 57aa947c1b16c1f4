namespace Vuldrak.Engine.Audio;

/// <summary>
/// The mixer's groups, each with a volume the player can set. Every sound goes through one of the
/// four groups and then through <see cref="Master"/>; a source may also feed the master directly.
/// </summary>
public enum AudioBus
{
    /// <summary>The whole mix, applied after the limiter like a device's own volume.</summary>
    Master,
    Effects,
    Voices,
    Ambience,
    Music,
}
