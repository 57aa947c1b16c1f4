/*
 * Checks what the creature decides, how often, and when it must not decide. Decide takes its two
 * random draws as arguments, so the split can be tested exactly; the timing test instead lets the
 * game run from a seed and watches IsThinking. The level's started and ended flags and the
 * player's isAlive together gate a decision.
 */
using Vuldrak.Game.Enemy;
using static Vuldrak.Game.Enemy.EnemyController;

namespace Vuldrak.Game.Tests.Enemy;

public class EnemyDecisionTests
{
    /// <summary>
    /// A draw below 0.6 means upright for the first and patrol for the second; 0.6 itself already
    /// falls on the other side, so it crawls or stands. The draws are independent: 0.6 with 0.59
    /// gives a crawling patrol.
    /// </summary>
    [Theory]
    [InlineData(0.59f, 0.59f, false, EnemyState.Patrol)]
    [InlineData(0.6f, 0.59f, true, EnemyState.Patrol)]
    [InlineData(0.59f, 0.6f, false, EnemyState.Idle)]
    [InlineData(1f, 1f, true, EnemyState.Idle)]
    [InlineData(0f, 0f, false, EnemyState.Patrol)]
    public void Draws_split_crawling_and_standing_at_point_six(float crawlDraw, float stateDraw, bool crawls, EnemyState state)
    {
        using var f = new EnemyFixture();
        f.Enemy.Decide(crawlDraw, stateDraw);
        Assert.Equal(crawls, f.Enemy.isCrawling);
        Assert.Equal(crawls, f.Enemy.anim.GetBool(CreatureAnimations.Crawl));
        Assert.Equal(state, f.Enemy.enemyState);
        Assert.Equal(state == EnemyState.Idle, f.Enemy.agent.IsStopped);
    }

    [Fact]
    public void Patrol_walks_to_a_patrol_point()
    {
        using var f = new EnemyFixture();
        f.Enemy.Decide(0f, 0f);
        var destination = f.Enemy.agent.Destination;
        Assert.Contains(f.Level.patrolPoints, p => (p.Position - destination).Length() < 0.01f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Decisions_are_never_closer_than_the_shortest_delay(int seed)
    {
        using var f = new EnemyFixture(seed);
        var starts = new List<double>();
        bool wasThinking = false;
        // At 30 frames a second this is 3,600 frames, or two minutes.
        for (int frame = 0; frame < 30 * 120; frame++)
        {
            f.Host.Step();
            // Only the frame on which IsThinking turns true is recorded, so one long decision
            // counts once.
            if (f.Enemy.IsThinking && !wasThinking) starts.Add(f.Host.Runtime.Time.TimeSinceStart);
            wasThinking = f.Enemy.IsThinking;
        }
        Assert.True(starts.Count >= 12, $"only {starts.Count} decisions in two minutes");
        // Gaps run from 3 to 10 s, plus one frame because the next decision starts on a later
        // frame than the last one ended. The 1e-6 absorbs rounding in the summed time. Gaps of 10
        // s at most also give the dozen starts required above.
        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[i - 1], 3.0 - 1e-6, 10.0 + EnemyFixture.FrameTime + 1e-6);
    }

    /// <summary>
    /// Each case breaks one of the three conditions and leaves the other two met, so none can hide
    /// behind another.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]   // the level has not started
    [InlineData(true, true, true)]     // the level has ended
    [InlineData(true, false, false)]   // the player is dead
    public void No_decision_before_the_start_after_the_end_or_while_the_player_is_dead(bool started, bool ended, bool alive)
    {
        using var f = new EnemyFixture();
        f.Level.gameStarted = started;
        f.Level.gameEnded = ended;
        f.Player.isAlive = alive;
        f.Frames(30 * 10); // the level's intro starts the game at 10.5 s

        Assert.False(f.Enemy.IsThinking);
        Assert.Equal(EnemyState.Idle, f.Enemy.enemyState);
    }
}
