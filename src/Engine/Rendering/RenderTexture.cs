namespace Vuldrak.Engine.Rendering;

/// <summary>
/// A texture a camera draws into (the portal view). The host creates the GPU side on first use
/// and frees it on <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int width;
    private int height;

    public RenderTexture(int width, int height, int depthBits = 24, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Render texture size {width}x{height} must be positive.");
        this.width = width;
        this.height = height;
        DepthBits = depthBits;
        Name = name;
    }

    public override int Width => width;

    public override int Height => height;

    /// <summary>Depth buffer bits (0 = none).</summary>
    public int DepthBits { get; }

    /// <summary>False after <see cref="Release"/> until <see cref="Create"/> or the next draw into it.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>Frames a camera has drawn into it (0 = never: the host shows black).</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Called by a renderer after a camera drew into it.</summary>
    public void MarkRendered()
    {
        Create();
        FramesRendered++;
    }

    public void Create()
    {
        if (IsCreated) return;
        IsCreated = true;
        Version++;
    }

    /// <summary>Frees the host's copy; drawing into it again creates it anew.</summary>
    public void Release()
    {
        if (!IsCreated) return;
        IsCreated = false;
        FramesRendered = 0;
        Version++;
    }

    /// <summary>Changes the size (the host re-creates it).</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth));
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        Version++;
    }
}
