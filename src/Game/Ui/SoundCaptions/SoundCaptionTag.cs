using Vuldrak.Engine;
using Vuldrak.Engine.Audio;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Marks an audio source whose sounds get captions, and says what it is: the placement code puts
/// one on the creature, the doors, the radios and the crypt. Sources without one are not captioned
/// (the player's own steps and breath, the ambience, the music).
/// </summary>
public sealed class SoundCaptionTag : Behaviour
{
    public enum Maker
    {
        Creature,
        Door,
        Radio,
        Whispers,
    }

    public Maker maker;

    /// <summary>The caption a clip of this source gets, or None for a sound of it that needs none.</summary>
    public SoundCaptionKind KindOf(AudioClip clip)
    {
        string name = clip.Name;
        return maker switch
        {
            Maker.Creature when name.StartsWith("giggle", StringComparison.OrdinalIgnoreCase) => SoundCaptionKind.Giggling,
            Maker.Creature when name.StartsWith("step_", StringComparison.OrdinalIgnoreCase) => SoundCaptionKind.Footsteps,
            Maker.Creature when name.Contains("scream", StringComparison.OrdinalIgnoreCase) => SoundCaptionKind.Scream,
            Maker.Creature when name.Contains("_eat", StringComparison.OrdinalIgnoreCase) => SoundCaptionKind.Chewing,
            Maker.Door when name.Equals("door_open", StringComparison.OrdinalIgnoreCase) => SoundCaptionKind.DoorOpens,
            Maker.Door when name.Equals("door_close", StringComparison.OrdinalIgnoreCase) => SoundCaptionKind.DoorShuts,
            Maker.Radio => SoundCaptionKind.RadioStatic,
            Maker.Whispers => SoundCaptionKind.Whispering,
            _ => SoundCaptionKind.None,
        };
    }

    public static SoundCaptionTag On(SceneObject obj, Maker maker)
    {
        var tag = obj.GetComponent<SoundCaptionTag>() ?? obj.AddComponent<SoundCaptionTag>();
        tag.maker = maker;
        return tag;
    }
}
