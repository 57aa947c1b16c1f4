/*
 * Compiles the screen pass's fragment shader once, then feeds it numbers. The constructor stores
 * the uniform locations that Set uploads through. Nothing is drawn here: a caller draws with
 * Shader, after Set, since uniforms keep their last values.
 */
using System.Numerics;
using Raylib_cs;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Desktop.Rendering;

/// <summary>The screen pass: upscale, desaturation, red tint, vignette and film grain.</summary>
public sealed unsafe class PostShader : IDisposable
{
    private readonly int resolution, time, vignette, grain, desaturation, redTint, gamma;

    public PostShader(string fragmentSource)
    {
        // The null vertex source makes raylib use its default vertex shader.
        Shader = Raylib.LoadShaderFromMemory(null, fragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The post shader did not compile (see the log above).");
        resolution = Raylib.GetShaderLocation(Shader, "resolution");
        time = Raylib.GetShaderLocation(Shader, "time");
        vignette = Raylib.GetShaderLocation(Shader, "vignette");
        grain = Raylib.GetShaderLocation(Shader, "grain");
        desaturation = Raylib.GetShaderLocation(Shader, "desaturation");
        redTint = Raylib.GetShaderLocation(Shader, "redTint");
        gamma = Raylib.GetShaderLocation(Shader, "gamma");
    }

    public Shader Shader { get; }

    /// <summary>The base treatment from the settings plus the volumes' share.</summary>
    public void Set(PostEffectSettings post, RenderSettings settings, Vector2 screen, float seconds)
    {
        Raylib.SetShaderValue(Shader, resolution, &screen, ShaderUniformDataType.Vec2);
        // Wrapping keeps the float small and its fractions fine: 1234.5 becomes 234.5.
        Float(time, seconds % 1000f);
        // The sum is capped at 1 (0.7 + 0.5 gives 1) but has no lower bound.
        Float(vignette, Math.Min(1f, settings.BaseVignette + post.Vignette));
        Float(grain, Math.Min(1f, settings.BaseGrain + post.Grain));
        // Desaturation and red tint come from the volumes alone, uncapped.
        Float(desaturation, post.Desaturation);
        Float(redTint, post.RedTint);
        Float(gamma, settings.Gamma);
    }

    private void Float(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);

    /// <summary>
    /// Copies of Shader share this GPU program, so they die with it.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
