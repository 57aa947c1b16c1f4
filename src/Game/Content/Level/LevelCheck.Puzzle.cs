/*
 * Reports the missing pieces of a level's doors puzzle into the findings list shared with the
 * other checks. After one guard, the requirements are tested independently, so a single run can
 * report several gaps. A missing piece has no statement of its own, so findings are pinned to the
 * earliest puzzle statement.
 */
using System.Globalization;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Content.Level;

// The doors puzzle is optional, but a level that starts one must have all of it.
public static partial class LevelCheck
{
    private sealed partial class Checker
    {
        public void Puzzle()
        {
            if (!level.HasDoorsPuzzle) return;
            var first = FirstPuzzleStatement();
            string inPuzzle = $" (the doors puzzle starts at line {first.Line})";
            var switches = level.Doors.Where(d => d.SwitchNumber is not null).ToList();
            if (switches.Count < DoorsPuzzleManager.CodeLength)
                At(first, $"the doors puzzle needs {DoorsPuzzleManager.CodeLength} switch doors (switch=N), the level has {switches.Count}");
            // Doors sharing a number count separately above but collapse here: switches 1, 1 and 2
            // count as three, yet cover only digits 1 and 2.
            var numbers = switches.Select(d => d.SwitchNumber!.Value).ToHashSet();
            foreach (char digit in DoorsPuzzleManager.SolutionCode.ToString(CultureInfo.InvariantCulture))
                if (!numbers.Contains(digit - '0')) At(first, $"no switch door carries the number {digit} of the doors code{inPuzzle}");
            int finals = level.Doors.Count(d => d.Role == LevelDoorRole.Final);
            if (finals != 1) At(first, $"the doors puzzle needs exactly one final door (role=final), the level has {finals}");
            int marks = level.PointsOf(LevelKinds.BloodMark).Count;
            if (marks < 4) At(first, $"the doors puzzle needs 4 'blood-mark' points, the level has {marks}");
            if (level.ZonesOf(LevelKinds.Blocker).Count == 0) At(first, $"the doors puzzle needs a 'blocker' zone to close the final doorway{inPuzzle}");
            foreach (var kind in new[] { LevelKinds.Voices, LevelKinds.FinalAudio, LevelKinds.Scream })
                if (level.PointsOf(kind).Count == 0) At(first, $"the doors puzzle needs a '{kind}' point{inPuzzle}");
        }

        /// <summary>
        /// Selects by the same three conditions as HasDoorsPuzzle, so First has an element once
        /// that guard passes; a condition added only there could make it throw.
        /// </summary>
        private LevelSourceSpan FirstPuzzleStatement()
            => level.Doors.Where(d => d.SwitchNumber is not null || d.Role == LevelDoorRole.Final).Select(d => d.Source)
                .Concat(level.PointsOf(LevelKinds.BloodMark).Select(p => p.Source))
                .OrderBy(s => s.Line).First();
    }
}
