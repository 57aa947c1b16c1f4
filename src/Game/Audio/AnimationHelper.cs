using Vuldrak.Engine;
using Vuldrak.Engine.Audio;

namespace Vuldrak.Game.Audio;

/// <summary>Sound hooks for animation events: effect slots played on the animated object's own source.</summary>
public sealed class AnimationHelper : Behaviour
{
    public const float SubtleVolume = 0.3f;
    public const float NormalVolume = 1f;
    public const float LoudVolume = 1.5f;

    public void PlaySfxSubtle(int slot) => Play(slot, SubtleVolume);

    public void PlaySfx(int slot) => Play(slot, NormalVolume);

    public void PlaySfxLoud(int slot) => Play(slot, LoudVolume);

    // The source is looked up at each call: animated rigs may gain or swap their source at run time.
    private void Play(int slot, float volumeScale)
    {
        var source = GetComponent<AudioSource>();
        if (source == null)
        {
            Log.Error($"AnimationHelper on '{SceneObject.Path}': no audio source for effect {slot}.");
            return;
        }
        SoundManager.instance.PlaySfx(source, slot, volumeScale);
    }
}
