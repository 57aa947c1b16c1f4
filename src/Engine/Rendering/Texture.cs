namespace Vuldrak.Engine.Rendering;

/// <summary>Base of anything a material can sample: pixel textures, render textures, video frames.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "";

    /// <summary>Size in pixels.</summary>
    public abstract int Width { get; }

    public abstract int Height { get; }

    /// <summary>Smooth sampling between pixels (off gives the crisp pixel look).</summary>
    public bool Bilinear { get; set; } = true;

    /// <summary>Bumps when the host must upload or re-create the texture.</summary>
    public int Version { get; protected set; }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
