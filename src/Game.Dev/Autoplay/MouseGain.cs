using System.Numerics;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// How far the view turns per pixel of mouse, measured as a person gets the feel of it: the gain
/// is the player's stored sensitivity, anything from a crawl to 2.5 degrees a pixel. Small trial
/// moves grow until the view answers clearly, then every clear answer refines the gain. No move
/// is meant to turn the view so far in a frame that its answer could wrap round and read backwards.
/// One per run, so every step steers with what the steps before it learned.
/// </summary>
public sealed class MouseGain
{
    /// <summary>The most a move is meant to turn the view in one frame, in degrees.</summary>
    private const float MaxTurn = 20f;

    /// <summary>A turn smaller than this (degrees) says too little about the gain (the view's own sway).</summary>
    private const float ClearAnswer = 0.5f;

    private const float FirstTrial = 4f, MaxPixels = 4000f, PitchStop = 65f;

    private readonly Axis yaw = new(), pitch = new();
    private float lastYaw, lastPitch;
    private long lastFrame = -10;
    private bool movedAgain;

    /// <summary>Degrees per pixel across and up and down, 0 while not measured yet.</summary>
    public Vector2 DegreesPerPixel => new(yaw.Gain, pitch.Gain);

    /// <summary>
    /// Where the view points this frame (degrees): what last frame's move did is learned from it,
    /// when the mouse could turn the view at all (the player in control, nothing over the game).
    /// </summary>
    public void Observe(float viewYaw, float viewPitch, long frame, bool viewAnswers)
    {
        // A second step steering in the same frame: the view has not answered yet.
        if (frame == lastFrame)
        {
            movedAgain = true;
            return;
        }
        movedAgain = false;
        if (frame == lastFrame + 1 && viewAnswers)
        {
            yaw.Learn(-PlayerView.DeltaAngle(lastYaw, viewYaw));
            // At the pitch stops the view cannot answer: nothing to learn there.
            if (MathF.Abs(viewPitch) < PitchStop && MathF.Abs(lastPitch) < PitchStop) pitch.Learn(-(viewPitch - lastPitch));
            else pitch.Forget();
        }
        else
        {
            yaw.Forget();
            pitch.Forget();
        }
        lastYaw = viewYaw;
        lastPitch = viewPitch;
        lastFrame = frame;
    }

    /// <summary>The mouse move (pixels) for wanted turns in degrees along each mouse axis.</summary>
    public Vector2 Move(float across, float down) => new(yaw.Move(across, movedAgain), pitch.Move(down, movedAgain));

    private sealed class Axis
    {
        private float gain = float.NaN;
        private float firstReading = float.NaN;
        private float trial = FirstTrial;
        private float lastMove;
        private int wildInARow;

        public float Gain => float.IsNaN(gain) ? 0f : gain;

        public float Move(float degrees, bool addToLast)
        {
            float pixels;
            if (float.IsNaN(gain))
            {
                // Still measuring: a trial move the wanted way, none when no turn is wanted.
                pixels = MathF.Abs(degrees) < 0.5f ? 0f : MathF.CopySign(trial, degrees);
            }
            else
            {
                float cap = MathF.Min(MaxTurn / gain, MaxPixels);
                pixels = Math.Clamp(degrees / gain * 0.6f, -cap, cap);
                // Below half a pixel's worth the view is as close as the mouse can put it.
                if (MathF.Abs(pixels) < 0.5f) pixels = 0f;
            }
            lastMove = addToLast ? lastMove + pixels : pixels;
            return pixels;
        }

        /// <summary>What the last move did to the view, in degrees along the mouse axis.</summary>
        public void Learn(float turned)
        {
            float move = lastMove;
            lastMove = 0f;
            if (move == 0f) return;
            float perPixel = turned / move;
            bool clear = MathF.Abs(turned) >= ClearAnswer;
            if (float.IsNaN(gain))
            {
                // Two clear answers in a row that agree: one alone may be the view moving by
                // itself (a portal, a change of stance) just as the trial was made.
                if (!clear) trial = MathF.Min(trial * 2f, MaxPixels);
                if (!clear || perPixel <= 0f)
                {
                    firstReading = float.NaN;
                    return;
                }
                if (!float.IsNaN(firstReading) && perPixel / firstReading is > 0.5f and < 2f) gain = (perPixel + firstReading) * 0.5f;
                else firstReading = perPixel;
                return;
            }
            // A clear answer the right way refines the gain; a wild one (a portal, a cut of the
            // camera) is left out, unless the view keeps saying so: then the gain was wrong.
            if (!clear || perPixel <= 0f) return;
            float ratio = perPixel / gain;
            if (ratio < 0.2f || ratio > 5f)
            {
                if (++wildInARow < 3) return;
                gain = perPixel;
            }
            else gain = gain * 0.7f + perPixel * 0.3f;
            wildInARow = 0;
        }

        public void Forget() => lastMove = 0f;
    }
}
