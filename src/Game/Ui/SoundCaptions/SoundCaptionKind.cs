namespace Vuldrak.Game.Ui;

/// <summary>The sounds that matter to survival, as the sound captions name them.</summary>
public enum SoundCaptionKind
{
    None,
    Giggling,
    Footsteps,
    Scream,
    Chewing,
    DoorOpens,
    DoorShuts,
    RadioStatic,
    Whispering,
}
