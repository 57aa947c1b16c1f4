/*
 * Checks how the four breathing loops share the volume between walking pace and running, and
 * between calm and fear, and that death silences them. The tests write the level's effectWeight by
 * hand, run a few seconds so the volumes can ease to their targets, then read the sources on
 * PlayerAudioHandler.
 */
using Vuldrak.Engine.Input;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Tests.Player;

public sealed class PlayerAudioTests
{
    private static PlayerAudioHandler Breathing(PlayerFixture f) => f.Player.GetComponent<PlayerAudioHandler>()!;

    [Theory]
    // scare, running: the four loops' volumes once eased (idle relaxed, idle scared, run relaxed, run scared)
    [InlineData(0f, false, 0.5f, 0f, 0f, 0f)]
    [InlineData(1f, false, 0f, 0.8f, 0f, 0f)]
    [InlineData(0f, true, 0f, 0f, 0.5f, 0f)]
    [InlineData(1f, true, 0f, 0f, 0f, 0.8f)]
    [InlineData(0.5f, false, 0.25f, 0.4f, 0f, 0f)]
    public void The_loops_blend_by_gait_and_fear(float scare, bool running, float idleRelaxed, float idleScared, float runRelaxed, float runScared)
    {
        using var f = PlayerFixture.Create();
        f.Host.RunFor(0.3);
        f.GiveControl();
        // The scene has no enemy, so the fear is set directly. A value of 0.5 halves both idle
        // loops: 0.5 becomes 0.25 and 0.8 becomes 0.4.
        f.Level.effectWeight = scare;
        if (running) { f.Hold(Key.LeftShift); f.Hold(Key.W); }
        f.Run(4);
        var b = Breathing(f);
        Assert.Equal(scare, f.Player.scareRate);
        Assert.Equal(idleRelaxed, b.idleRelaxed_audio!.Volume, 2);
        Assert.Equal(idleScared, b.idleScared_audio!.Volume, 2);
        Assert.Equal(runRelaxed, b.runRelaxed_audio!.Volume, 2);
        Assert.Equal(runScared, b.runScared_audio!.Volume, 2);
    }

    [Fact]
    public void After_death_every_loop_fades_out_and_stays_silent_after_a_revive()
    {
        using var f = PlayerFixture.Create();
        f.Host.RunFor(0.3);
        f.GiveControl();
        f.Level.effectWeight = 0.6f;
        f.Run(3);
        // Proves that a loop was audible before the death, since the silence checked at the end
        // would otherwise mean nothing.
        Assert.True(Breathing(f).idleRelaxed_audio!.Volume > 0.1f);
        f.Player.Death();
        f.Run(4);
        // State, control and life are all put back, so none of the three can be the reason the
        // loops stay silent.
        f.Player.playerState = PlayerController.PlayerState.Idle;
        f.Player.canDrive = true;
        f.Player.isAlive = true;
        f.Run(3);
        var b = Breathing(f);
        Assert.All(new[] { b.idleRelaxed_audio!, b.idleScared_audio!, b.runRelaxed_audio!, b.runScared_audio! }, s => Assert.True(s.Volume < 0.001f));
    }
}
