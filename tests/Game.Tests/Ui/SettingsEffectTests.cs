/*
 * Compares the standing view's largest offset over 60 frames with a threshold of 0.005, at motion
 * strength 0 and at 1.
 */
using Vuldrak.Game.Player;
using Vuldrak.Game.Tests.Player;

namespace Vuldrak.Game.Tests.Ui;

public class SettingsEffectTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void TheCameraMotionSettingScalesTheViewSway(float strength, bool moves)
    {
        using var f = PlayerFixture.Create();
        f.Host.Preferences.SetFloat(CameraRigView.MotionStrengthKey, strength);
        var walk = f.View("idleCam");   // the standing view sways by itself
        walk.SetActive(false);
        walk.SetActive(true);   // the setting is read when a view comes on
        // Taken after the view comes back on, so the offsets are measured from where this
        // activation starts.
        var rest = walk.Transform.LocalPosition;
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            seen.Add((walk.Transform.LocalPosition - rest).Length());
        }
        Assert.Equal(moves, seen.Max() > 0.005f);
    }
}
