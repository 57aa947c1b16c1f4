namespace Vuldrak.Game.Player;

/// <summary>What the use action would do to what is in reach in front of the camera.</summary>
public enum UseKind
{
    None,
    Open,
    Close,
    Take,
    Radio,
    /// <summary>Into the hiding place in reach (a wardrobe, under a bed).</summary>
    Hide,
}
