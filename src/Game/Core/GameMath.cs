namespace Vuldrak.Game.Core;

public static class GameMath
{
    /// <summary>Maps a value linearly from one range to another, without clamping.</summary>
    public static float Remap(float value, float fromLow, float fromHigh, float toLow, float toHigh)
        => (value - fromLow) / (fromHigh - fromLow) * (toHigh - toLow) + toLow;

    /// <summary>Clamped linear blend: a + (b - a) * clamp(t, 0, 1).</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
}
