using System.Numerics;
using Vuldrak.Game.Dev.Autoplay;

namespace Vuldrak.Game.Tests.Dev;

/// <summary>The scripted player's feel for the mouse, against a view that turns at a set gain.</summary>
public class MouseGainTests
{
    [Theory]
    [InlineData(0.01f)]   // the lowest stored sensitivity (0.02): a crawl
    [InlineData(0.15f)]   // the default (0.3)
    [InlineData(2.5f)]    // the highest (5): a flick of a pixel turns the view
    public void It_finds_the_gain_and_turns_the_view_without_overshooting_round(float degreesPerPixel)
    {
        var mouse = new MouseGain();
        float yaw = 0f, pitch = 0f;
        const float wantedYaw = -170f, wantedPitch = -30f;
        int settledAt = -1;
        for (int frame = 0; frame < 400; frame++)
        {
            // For the first second the view is not the player's to turn (the intro): nothing answers.
            bool answers = frame >= 60;
            // The view's own breathing sway, as the idle camera has.
            float sway = MathF.Sin(frame * 0.05f) * 0.3f;
            mouse.Observe(yaw, pitch + sway, frame, answers);
            var move = mouse.Move(-Delta(yaw, wantedYaw), -(wantedPitch - (pitch + sway)));
            if (answers)
            {
                float turn = move.X * degreesPerPixel;
                Assert.True(MathF.Abs(turn) < 180f, $"frame {frame}: a move of {move.X:0} px turns the view {turn:0} degrees");
                yaw = Wrap(yaw - turn);
                pitch = Math.Clamp(pitch - move.Y * degreesPerPixel, -70f, 70f);
            }
            if (settledAt < 0 && MathF.Abs(Delta(yaw, wantedYaw)) < 2f && MathF.Abs(wantedPitch - pitch) < 2f) settledAt = frame;
        }
        Assert.InRange(settledAt, 60, 60 + 90);
        Assert.Equal(degreesPerPixel, mouse.DegreesPerPixel.X, degreesPerPixel * 0.2f);
        Assert.True(MathF.Abs(Delta(yaw, wantedYaw)) < 2f && MathF.Abs(wantedPitch - pitch) < 2f, $"the view ended at {yaw:0.0}, {pitch:0.0}");
    }

    private static float Delta(float from, float to)
    {
        float d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private static float Wrap(float angle) => Delta(0f, angle);
}
