namespace Vuldrak.Game.Ui;

/// <summary>Where a captioned sound is, from the way the player is looking.</summary>
public enum SoundCaptionDirection
{
    /// <summary>A sound heard the same everywhere: no direction to give.</summary>
    None,
    Nearby,
    Ahead,
    Left,
    Right,
    Behind,
    /// <summary>Through the floor or the ceiling: more up or down than along it.</summary>
    Below,
    Above,
}
