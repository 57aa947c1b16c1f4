namespace Vuldrak.Engine.Audio;

/// <summary>
/// The ears: positional sounds are attenuated and panned against this object's position and right
/// axis (put it on the main camera). <see cref="Volume"/> is the master volume of the running game.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume in [0, 1] of the current engine run.</summary>
    public static float Volume
    {
        get => EngineRuntime.HasCurrent ? AudioSystem.For(EngineRuntime.Current).MasterVolume : 1f;
        set
        {
            if (EngineRuntime.HasCurrent) AudioSystem.For(EngineRuntime.Current).MasterVolume = value;
        }
    }

    protected internal override void OnEnable() => AudioSystem.For(Runtime).AddListener(this);

    protected internal override void OnDisable() => Runtime.GetSystem<AudioSystem>()?.RemoveListener(this);

    protected internal override void OnDestroy() => Runtime.GetSystem<AudioSystem>()?.RemoveListener(this);
}
