namespace Vuldrak.Game.Content.Level;

/// <summary>The part a door plays in the run of the game beyond being a door.</summary>
public enum LevelDoorRole
{
    Plain,
    /// <summary>The locked door that an advert or the night unlocks.</summary>
    Special,
    /// <summary>The doors puzzle's final door.</summary>
    Final,
    /// <summary>The locked way out that the key opens; opening it ends the game.</summary>
    Exit,
}
