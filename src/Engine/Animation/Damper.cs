namespace Vuldrak.Engine.Animation;

/// <summary>Critically damped smoothing of a value towards a target (the spring used by damped animator floats).</summary>
public static class Damper
{
    /// <summary>
    /// One step of a critically damped spring with the given smoothing time (seconds). Never
    /// overshoots the target; a smoothing time of zero or less jumps straight to it.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        if (smoothTime <= 1e-5f)
        {
            velocity = 0f;
            return target;
        }
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A rational fit of e^-x, accurate to well under 1% over the range a frame step covers.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // Crossing the target would be an overshoot: stop on it instead.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
