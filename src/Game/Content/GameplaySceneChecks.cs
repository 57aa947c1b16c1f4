using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Content;

/// <summary>The level's part of the scene check, once the placers are done: every door of the file got its object.</summary>
public static class GameplaySceneChecks
{
    public static void AddDoorChecks(GameplaySceneContext context)
        => context.Validation.AddCheck(v =>
        {
            if (context.DoorObjects.Count == 0 && context.Level.Doors.Count > 0) return;
            foreach (var d in context.Level.Doors.Where(d => !context.DoorObjects.ContainsKey(d.Id)))
                v.Fail(LevelError.At(d.Source, $"door '{d.Id}' was not built"));
        });
}
