using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Audio;

/// <summary>
/// A radio the player can switch on and off. Its sound grows muffled with distance from the
/// listener; the cutoff is refreshed about four times a second, which is plenty for walking speed.
/// </summary>
public sealed class AudioEffect : Behaviour
{
    public LowPassFilter lowPassFilter = null!;
    /// <summary>Listener distance (m) at which the cutoff reaches its minimum.</summary>
    public float maxDistance = 33f;
    /// <summary>Cutoff range in Hz: X = minimum (far), Y = maximum (near).</summary>
    public Vector2 minMaxFilter = new(900f, 5000f);
    public bool isCoolingDown;
    public AudioSource audioSource = null!;
    /// <summary>Whether the radio is switched on.</summary>
    public bool isPlaying;

    protected override void Awake()
    {
        lowPassFilter = GetComponent<LowPassFilter>()!;
        lowPassFilter.CutoffFrequency = 900f;
        audioSource = GetComponent<AudioSource>()!;
        isPlaying = true;
    }

    protected override void Update()
    {
        if (!audioSource.IsPlaying || isCoolingDown) return;
        isCoolingDown = true;
        coolingTimer.Start(Time, 0.25f);
        var listener = ListenerPosition();
        if (listener is null) return;
        float distance = Vector3.Distance(Transform.Position + Vector3.UnitY, listener.Value);
        distance = Math.Clamp(distance, 0f, maxDistance);
        float cutoff = GameMath.Remap(distance, 0f, maxDistance, minMaxFilter.Y, minMaxFilter.X);
        lowPassFilter.CutoffFrequency = Math.Clamp(cutoff, minMaxFilter.X, minMaxFilter.Y);
    }

    /// <summary>Flips the radio: off stops the source, on restarts its clip from the beginning.</summary>
    public void SwitchRadio()
    {
        bool wasOn = isPlaying;
        isPlaying = !isPlaying;
        if (wasOn) audioSource.Stop();
        else audioSource.Play();
    }

    protected override void LateUpdate()
    {
        if (coolingTimer.Elapsed(Time)) isCoolingDown = false;
    }

    private Core.CooldownTimer coolingTimer;

    // The ears are on the main camera (the mixer falls back to it when no listener component is set).
    private Vector3? ListenerPosition() => AudioSystem.For(Runtime).ListenerTransform?.Position;
}
