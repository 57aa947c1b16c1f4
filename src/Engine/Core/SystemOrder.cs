namespace Vuldrak.Engine;

/// <summary>
/// The engine systems' places in the frame, lowest first. Gaps leave room for a game's own systems
/// (a game system that must see the frame before the UI takes <c>Ui - 10</c>, say).
/// </summary>
public static class SystemOrder
{
    /// <summary>A full-screen advert takes the frame's input and stops the world before anything else reads either.</summary>
    public const int Ads = 100;

    /// <summary>Steps the bodies after the behaviours' physics steps.</summary>
    public const int Physics = 200;

    /// <summary>Moves the agents before the behaviours' frame steps read them.</summary>
    public const int Navigation = 300;

    /// <summary>Routes pointers and focus to the controls before the behaviours' frame steps.</summary>
    public const int Ui = 400;

    /// <summary>Poses the animators after timed sequences resume.</summary>
    public const int Animation = 500;

    /// <summary>Mixes last, so it hears everything the frame started.</summary>
    public const int Audio = 600;

    /// <summary>Bends skinned meshes to the frame's final pose (after the after-update steps' head turns), just before drawing.</summary>
    public const int Skinning = 700;
}
