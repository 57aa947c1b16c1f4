using Vuldrak.Engine;
using Vuldrak.Engine.Audio;

namespace Vuldrak.Game.Audio;

/// <summary>Restarts a looping ambient source after a random delay so copies of it do not play in step.</summary>
public sealed class AudioOffseter : Behaviour
{
    public AudioSource audioSource = null!;
    /// <summary>Longest start delay in seconds (the shortest is 0.5 s).</summary>
    public float maxDelay = 10f;

    protected override void Awake() => audioSource = GetComponent<AudioSource>()!;

    protected override void Start()
    {
        audioSource.Stop();
        audioSource.PlayDelayed(Random.Range(0.5f, maxDelay));
    }
}
