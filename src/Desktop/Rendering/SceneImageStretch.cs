using System.Numerics;
using Raylib_cs;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// Puts a scene image drawn below full scale over the whole window. One helper for the game and
/// the benchmark's floor, so the floor is exactly the game's own way of getting a frame on screen.
/// </summary>
public static class SceneImageStretch
{
    public static void Draw(RenderTexture2D image)
    {
        // Render textures are stored bottom-up: a negative source height turns them the right way.
        var src = new Rectangle(0, 0, image.Texture.Width, -image.Texture.Height);
        var dst = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The image is opaque: blending it over the window would read every window pixel for nothing
        // (measured: 2 % less rasteriser time a frame). raylib batches, so flush before and after.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(image.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
