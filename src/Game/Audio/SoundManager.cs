using Vuldrak.Engine;
using Vuldrak.Engine.Audio;

namespace Vuldrak.Game.Audio;

/// <summary>
/// The gameplay scene's clip banks. Callers choose where a sound comes from (the audio source they
/// pass); the manager chooses which clip and plays it once over whatever that source is doing.
/// It never loops, stops, fades or re-pitches anything.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The scene instance registry entry, set at creation and never cleared.</summary>
    [ThreadStatic]
    public static SoundManager instance = null!;

    /// <summary>The non-positional source on the manager's own object: sounds for the player's ears.</summary>
    public AudioSource hudAudioSource = null!;

    public AudioClip?[] player_Stairs = [];
    public AudioClip?[] player_Wood = [];
    public AudioClip?[] player_Carpet = [];
    /// <summary>Footsteps on surfaces tagged "Plastic".</summary>
    public AudioClip?[] player_Bag = [];
    public AudioClip?[] player_Concrete = [];
    public AudioClip?[] player_Bones = [];
    /// <summary>Footsteps on surfaces tagged "Bag".</summary>
    public AudioClip?[] player_CorpseBag = [];
    /// <summary>Effects by slot: 0 door opens, 1 door closes, 2 locked door, 3 key, 4 scream, 5 free, 6 eat, 7 kill, 8 flashlight, 9 radio switch, 10 fall death, 11 long fall, 12 portal.</summary>
    public AudioClip?[] sfx = [];
    /// <summary>Voice lines by slot: 0 opening monologue, 1 key found, 2 locked door, 3 escape.</summary>
    public AudioClip?[] dialogues = [];
    public AudioClip?[] heehee_a = [];
    public AudioClip?[] heehee_b = [];

    protected override void Awake()
    {
        instance = this;
        hudAudioSource = GetComponent<AudioSource>()!;
    }

    /// <summary>A random clip of the surface's bank; silent for tags without a bank and for empty entries.</summary>
    public void FootStep(AudioSource source, float volumeScale, string surfaceTag)
    {
        var bank = BankForSurface(surfaceTag);
        if (bank is null) return;
        if (bank.Length == 0)
        {
            Log.Error($"SoundManager: the footstep bank for \"{surfaceTag}\" is empty.");
            return;
        }
        var clip = bank[Random.Range(0, bank.Length)];
        if (clip is null) return;
        source.PlayOneShot(clip, volumeScale);
    }

    public void PlaySfx(AudioSource source, int slot, float volumeScale)
        => source.PlayOneShot(Slot(sfx, nameof(sfx), slot), volumeScale);

    // Spoken lines go through the voices bus whatever source they come from (often the HUD's).
    public void PlayDialogue(AudioSource source, int slot, float volumeScale)
        => source.PlayOneShot(Slot(dialogues, nameof(dialogues), slot), volumeScale, AudioBus.Voices);

    public void PlayDialogue(AudioSource source, AudioClip? clip, float volumeScale)
        => source.PlayOneShot(clip, volumeScale, AudioBus.Voices);

    public void Play_heehee_a(AudioSource source, float volumeScale)
        => source.PlayOneShot(RandomOf(heehee_a, nameof(heehee_a)), volumeScale);

    public void Play_heehee_b(AudioSource source, float volumeScale)
        => source.PlayOneShot(RandomOf(heehee_b, nameof(heehee_b)), volumeScale);

    /// <summary>Tags compare exactly; note "Plastic" plays the bag bank and "Bag" the corpse-bag bank.</summary>
    private AudioClip?[]? BankForSurface(string tag) => tag switch
    {
        "Plastic" => player_Bag,
        "Carpet" => player_Carpet,
        "Wood" => player_Wood,
        "Bones" => player_Bones,
        "Stairs" => player_Stairs,
        "Bag" => player_CorpseBag,
        "Concrete" => player_Concrete,
        _ => null,
    };

    // A slot outside its bank is a content error: report it and play nothing.
    private AudioClip? Slot(AudioClip?[] bank, string bankName, int slot)
    {
        if ((uint)slot < (uint)bank.Length) return bank[slot];
        Log.Error($"SoundManager: {bankName} has no slot {slot} (it holds {bank.Length}).");
        return null;
    }

    private AudioClip? RandomOf(AudioClip?[] bank, string bankName)
    {
        if (bank.Length > 0) return bank[Random.Range(0, bank.Length)];
        Log.Error($"SoundManager: {bankName} is empty.");
        return null;
    }
}
