using System.Numerics;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Dev.Autoplay;
using Vuldrak.Game.Enemy;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.BadInput;

public class WindowEventTests
{
    /// <summary>
    /// The window loses the focus and is shrunk to its minimum while the creature hunts the player:
    /// the cursor is handed back while unfocused, nothing fails, and play goes on to its goal after.
    /// </summary>
    [Fact]
    public void Focus_loss_and_a_minimum_window_in_the_middle_of_a_chase_break_nothing()
    {
        var route = AutoplayRoutes.Find("continue")!;
        using var host = GameHost.Create(new HeadlessHostOptions { Seed = 4 }, route.StartScene);
        var player = new ScriptedPlayer(route);
        int unfocusedFrames = 0, lockedWhileUnfocused = 0;
        bool chased = false;
        host.BeforeFrame = runtime =>
        {
            if (chased && unfocusedFrames < 180)
            {
                // Alt-tabbed away with the window at its smallest: nobody plays for three seconds.
                host.Input.ReleaseAll();
                host.Input.HasFocus = false;
                host.Input.ScreenSize = new Vector2(640, 360);
                host.Device.ScreenWidth = 640;
                host.Device.ScreenHeight = 360;
                unfocusedFrames++;
                return;
            }
            host.Input.ScreenSize = new Vector2(1280, 720);
            host.Device.ScreenWidth = 1280;
            host.Device.ScreenHeight = 720;
            player.BeforeFrame(runtime);
        };
        while (player.Status == StepStatus.Running && host.Runtime.Time.UnscaledTime < route.TimeLimit)
        {
            host.Step();
            if (EnemyController.instance is { enemyState: EnemyController.EnemyState.Chase }) chased = true;
            if (unfocusedFrames is > 2 and < 180 && host.Device.CursorLocked) lockedWhileUnfocused++;
        }
        Assert.True(chased, "the creature never gave chase");
        Assert.Equal(180, unfocusedFrames);
        Assert.Equal(0, lockedWhileUnfocused);
        Assert.Equal(StepStatus.Done, player.Status);
        Assert.Empty(host.Log.Errors);
    }
}
