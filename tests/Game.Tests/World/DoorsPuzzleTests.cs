/*
 * Plays through the five-switch puzzle that guards the final door, using a PuzzleFixture that
 * holds the switches, marks, blocker, sounds and enemy. Working a switch adds its number to
 * doorsCode and starts a check, unless a check ran within the last half second. Five numbers are
 * then judged and the code is emptied, with the door opening, the switches resetting or neither.
 * The remaining tests follow the clocks: the thirty-second reset and the timed scene after the
 * solution. Switch n is at index n - 1.
 */
using System.Numerics;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Tests.World;

public class DoorsPuzzleTests
{
    /// <summary>
    /// The starting layout as well as the one after a reset: switch 1 open, the others closed.
    /// </summary>
    private static readonly bool[] ResetState = [true, false, false, false, false];

    [Fact]
    public void At_creation_the_marks_and_the_blocker_are_hidden()
    {
        using var p = new PuzzleFixture();
        Assert.All(p.Marks, m => Assert.False(m.ActiveSelf));
        Assert.False(p.Blocker.ActiveSelf);
        Assert.Same(p.Puzzle, DoorsPuzzleManager.instance);
    }

    [Fact]
    public void The_right_code_with_every_switch_closed_opens_the_final_door()
    {
        using var p = new PuzzleFixture();
        // Work takes switch numbers from 1 and lets the cooldown pass after them, so every number
        // gets its own check.
        p.Work(3, 2, 4, 1);
        Assert.Equal([3, 2, 4, 1], p.Puzzle.doorsCode);
        // Four right numbers are not enough; nothing is judged before the fifth.
        Assert.False(p.Puzzle.finalDoorIsOpen);

        p.Work(5);
        Assert.All(p.OpenSwitches, Assert.False);
        Assert.True(p.Puzzle.finalDoorIsOpen);
        Assert.Empty(p.Puzzle.doorsCode);
        Assert.True(p.FinalDoor.isOpen);
        // Solving has to undo the lock as well as open the door, and also stops the final door
        // from resetting the switches when it is tried.
        Assert.False(p.FinalDoor.isLocked);
        Assert.True(p.FinalDoor.canBeOpened);
        Assert.False(p.FinalDoor.resetDoorsIfLocked);
        Assert.False(p.Voices.ActiveSelf);
        // The final door swings open with its loud sound.
        Assert.Contains(p.Sounds.From("Final door"), h => h.Clip == "sfx0" && Math.Abs(h.Volume - 0.6f) < 1e-4);
    }

    [Fact]
    public void A_wrong_fifth_number_resets_the_switches_and_empties_the_code()
    {
        using var p = new PuzzleFixture();
        p.Work(1, 2, 3, 4);
        // Makes sure a mark was visible before the reset, otherwise the later check that none is
        // shown would prove nothing.
        Assert.Contains(true, p.MarksShown);
        p.Work(5);
        Assert.Equal(ResetState, p.OpenSwitches);
        Assert.All(p.MarksShown, Assert.False);
        Assert.Empty(p.Puzzle.doorsCode);
        Assert.False(p.Puzzle.finalDoorIsOpen);
        Assert.False(p.FinalDoor.isOpen);
    }

    [Fact]
    public void The_right_code_with_a_switch_still_open_empties_the_code_without_reset_or_solution()
    {
        using var p = new PuzzleFixture();
        // Switch 2 was knocked open without entering a number.
        p.Switches[1].EffectorAction();
        // Waits out the half-second cooldown, so that the first number below gets its check.
        p.Host.RunFor(0.6);
        p.Work(3, 2, 4, 1, 5);

        Assert.Empty(p.Puzzle.doorsCode);
        Assert.False(p.Puzzle.finalDoorIsOpen);
        Assert.False(p.FinalDoor.isOpen);
        Assert.True(p.FinalDoor.isLocked);
        // No reset: switch 1 stays closed, switch 2 stays open.
        Assert.False(p.Switches[0].isOpen);
        Assert.True(p.Switches[1].isOpen);
    }

    [Fact]
    public void A_second_switch_within_half_a_second_skips_its_check_but_keeps_its_number()
    {
        using var p = new PuzzleFixture();
        p.Switches[2].Action();
        Assert.True(p.Puzzle.CheckCooldown);
        p.Host.RunFor(0.2);
        // Read just before the second switch is worked. No frame runs until the comparison, so the
        // value can stay exactly equal only if nothing re-armed it.
        float countdown = p.Puzzle.ResetCountdown;
        bool[] marks = p.MarksShown;

        p.Switches[1].Action();
        Assert.Equal([3, 2], p.Puzzle.doorsCode);
        // Skipped: the countdown was not re-armed and the marks were not refreshed.
        Assert.Equal(countdown, p.Puzzle.ResetCountdown);
        Assert.Equal(marks, p.MarksShown);
        Assert.True(p.Switches[1].isOpen);

        // This makes 0.6 s since the first switch but 0.4 s since the second. The cooldown being
        // over shows that a skipped check does not start it again.
        p.Host.RunFor(0.4);
        Assert.False(p.Puzzle.CheckCooldown);
    }

    [Fact]
    public void The_code_never_holds_more_than_five_numbers_and_the_last_five_decide()
    {
        using var p = new PuzzleFixture();
        // 1 then 3 and 2 inside one cooldown: the check of 2 is skipped.
        p.Work(1);
        p.Switches[2].Action();
        p.Switches[1].Action();
        p.Host.RunFor(0.6);
        Assert.Equal([1, 3, 2], p.Puzzle.doorsCode);
        // Two more inside one cooldown: five numbers, but the check of the fifth was skipped.
        p.Switches[3].Action();
        p.Switches[0].Action();
        Assert.Equal([1, 3, 2, 4, 1], p.Puzzle.doorsCode);
        p.Host.RunFor(0.6);
        // The next number pushes the oldest out, and the last five (3 2 4 1 5) are judged.
        p.Switches[4].Action();
        // The sixth number drops the leading 1 and leaves 3 2 4 1 5. An empty code is the sign
        // that these five were judged.
        Assert.Empty(p.Puzzle.doorsCode);
        Assert.Equal(5, DoorsPuzzleManager.CodeLength);
    }

    /// <summary>
    /// Marks 1 to 3 follow the switch of the same number and show while it is closed. Mark 4 needs
    /// both switch 4 and switch 5 closed, so four marks cover five switches.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false, false, false }, new[] { true, true, true, true })]
    [InlineData(new[] { true, false, false, false, false }, new[] { false, true, true, true })]
    [InlineData(new[] { false, true, false, true, false }, new[] { true, false, true, false })]
    [InlineData(new[] { false, false, false, false, true }, new[] { true, true, true, false })] // switch 5 open hides mark 4
    [InlineData(new[] { true, true, true, true, true }, new[] { false, false, false, false })]
    public void Blood_marks_show_which_switches_stand_closed(bool[] open, bool[] marks)
    {
        using var p = new PuzzleFixture();
        for (int i = 0; i < 5; i++)
        {
            // Written straight into the fields, because Action would enter numbers and flip other
            // switches. The switch and the puzzle's own entry are both set so that they agree.
            p.Switches[i].isOpen = open[i];
            p.Puzzle.doors[i].isOpen = open[i];
        }
        p.Puzzle.CheckDoors();
        Assert.Equal(marks, p.MarksShown);
    }

    [Fact]
    public void Thirty_seconds_after_the_last_check_the_switches_reset_once()
    {
        using var p = new PuzzleFixture();
        p.Work(3, 2);
        int heardBefore = p.Sounds.Heard.Count;
        // The countdown was armed by the check of switch 2, 0.6 s ago.
        p.Host.RunFor(29);
        // 29.6 s after the arming check the layout left by 3 and 2 must still stand. The next
        // second takes the time to 30.6 s, past the limit.
        Assert.Equal([true, true, true, false, false], p.OpenSwitches);

        p.Host.RunFor(1);
        Assert.Equal(ResetState, p.OpenSwitches);
        Assert.All(p.MarksShown, Assert.False);
        // The reset closes switches 2 and 3, quietly; switch 1 already stands open.
        var resetSounds = p.Sounds.Heard.Skip(heardBefore).ToList();
        Assert.Equal(["Switch 2", "Switch 3"], resetSounds.Select(h => h.Source));
        Assert.All(resetSounds, h => Assert.Equal(0.1f, h.Volume, 3));
        Assert.Equal([3, 2], p.Puzzle.doorsCode); // a reset keeps the code

        // The reset's own check re-armed the countdown; when it runs out, nothing is left to change.
        p.Host.RunFor(40);
        Assert.Equal(ResetState, p.OpenSwitches);
        // Still the two sounds of the first reset: a second reset finds the switches in place and
        // flips none, so it is silent.
        Assert.Equal(2, p.Sounds.Heard.Count - heardBefore);
        Assert.False(p.Puzzle.CountdownRunning);
    }

    [Fact]
    public void Once_solved_the_countdown_never_fires_and_switches_are_plain_doors()
    {
        using var p = new PuzzleFixture();
        p.Work(3, 2, 4, 1, 5);
        Assert.True(p.Puzzle.finalDoorIsOpen);

        // While the puzzle was live this would have entered a 3 and started a check. Now it flips
        // one door and leaves the code empty.
        p.Switches[2].Action();
        Assert.Empty(p.Puzzle.doorsCode);
        Assert.Equal([false, false, true, false, false], p.OpenSwitches);
        int doorSounds = SwitchSounds(p);
        p.Host.RunFor(60);
        Assert.Equal([false, false, true, false, false], p.OpenSwitches);
        Assert.Equal(doorSounds, SwitchSounds(p));
    }

    /// <summary>
    /// Counts by source name, since the final scene plays its own clips during the same minute and
    /// would upset a plain total.
    /// </summary>
    private static int SwitchSounds(PuzzleFixture p) => p.Sounds.Heard.Count(h => h.Source.StartsWith("Switch"));

    [Fact]
    public void A_puzzle_door_worked_after_the_solution_flips_only_itself()
    {
        using var p = new PuzzleFixture();
        p.Work(3, 2, 4, 1, 5);
        int heard = p.Sounds.Heard.Count;
        // Switch 5 would flip switches 2 to 4 while the puzzle is live.
        p.Switches[4].Action();
        Assert.Equal([false, false, false, false, true], p.OpenSwitches);
        var sound = Assert.Single(p.Sounds.Heard.Skip(heard));
        Assert.Equal(("Switch 5", "sfx0", 0.6f), (sound.Source, sound.Clip, sound.Volume));
        Assert.Empty(p.Puzzle.doorsCode);
    }

    [Fact]
    public void The_final_door_scene_runs_blocker_clips_and_scream_on_time()
    {
        using var p = new PuzzleFixture();
        p.Work(3, 2, 4, 1);
        // Worked directly, not through Work, which would let time pass before the moment of the
        // solution is noted on the next line.
        p.Switches[4].Action();
        double solvedAt = p.Host.Runtime.Time.TimeSinceStart;
        Assert.True(p.Blocker.ActiveSelf);

        p.Host.RunFor(11);
        var effect = Assert.Single(p.Sounds.From("Final audio"), h => h.Clip == "effect");
        var thanks = Assert.Single(p.Sounds.From("Final audio"), h => h.Clip == "thanks");
        // Compared to one decimal, as a clip starts on a frame and not at the exact instant.
        Assert.Equal(0.5, effect.Time - solvedAt, 1);
        Assert.Equal(8.0, thanks.Time - solvedAt, 1);
        Assert.Equal(1f, thanks.Volume);
        Assert.False(p.Blocker.ActiveSelf);
        Assert.True(p.Scream.IsPlaying);
    }

    [Fact]
    public void The_blocker_stands_until_the_scream_and_a_second_later_the_creature_comes_for_the_player()
    {
        using var p = new PuzzleFixture();
        p.Work(3, 2, 4, 1);
        p.Switches[4].Action();
        // Stops at 10.4 s and then at 10.6 s after the solution, which pins the scream and the
        // fall of the blocker to a window of 0.2 s.
        p.Host.RunFor(10.4);
        Assert.True(p.Blocker.ActiveSelf);
        Assert.False(p.Scream.IsPlaying);
        p.Host.RunFor(0.2);
        Assert.False(p.Blocker.ActiveSelf);
        Assert.True(p.Scream.IsPlaying);

        // The player has moved on since the solution: the chase goes where they stand now.
        p.Player.Transform.Position = new Vector3(3, 0, 7);
        // Now 11.4 s after the solution, just short of one second after the scream, so the
        // creature must not have been sent yet. The last 0.2 s takes it past that point.
        p.Host.RunFor(0.8);
        Assert.NotEqual(new Vector3(3, 0, 7), p.Enemy.agent.Destination);
        // (With no floor to walk here the chase ends at once; where it was sent is what counts.)
        p.Host.RunFor(0.2);
        // The player was moved after the scream, so a chase aimed at a position remembered from
        // the solution or the scream would fail here.
        Assert.Equal(new Vector3(3, 0, 7), p.Enemy.agent.Destination);
    }
}
