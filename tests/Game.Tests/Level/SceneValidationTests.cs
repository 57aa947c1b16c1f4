using Vuldrak.Engine;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Level;

public class SceneValidationTests
{
    [Fact]
    public void Missing_references_are_listed_with_object_path_and_field()
    {
        SceneObject? owner = null, gone = null;
        using var host = GameHost.CreateWithScene(scene =>
        {
            var root = scene.CreateObject("Doors");
            owner = scene.CreateObject("Final", root.Transform);
            gone = scene.CreateObject("Gone");
        });
        host.Runtime.Destroy(gone!);
        host.Step();
        var validation = new SceneValidation();
        validation.AddCheck(v =>
        {
            v.Require(owner!, "audioSource", null);
            v.Require(owner!, "extraDoor", gone);
            v.Require(owner!, "finalDoor", owner);
            v.RequireCount(owner!, "bloodMarks", new[] { owner, null }, 4);
        });

        var ex = Assert.Throws<SceneValidationException>(() => validation.ThrowIfInvalid("Test"));

        Assert.Equal(
            ["Doors/Final.audioSource: missing", "Doors/Final.extraDoor: missing", "Doors/Final.bloodMarks[1]: missing", "Doors/Final.bloodMarks: has 2, needs at least 4"],
            ex.Problems);
        Assert.Contains("Scene 'Test' is incomplete", ex.Message);
    }

    [Fact]
    public void The_level_checks_name_what_a_level_lacks()
    {
        var level = LevelParser.Parse("thin.lvl", """
            room a 0,0 4,4 floor=0 height=3 surface=Wood
            room b 4,0 8,4 floor=0 height=3 surface=Wood
            room sealed 20,0 24,4 floor=0 height=3 surface=Wood
            door d a b at=2 width=1 isLocked
            point player-start start 1,0,1
            point patrol behind_lock 6,0,2
            """);
        GameplaySceneContext? context = null;
        using var host = GameHost.CreateWithScene(scene =>
        {
            context = new GameplaySceneContext(scene, level);
            LevelBuilder.Build(context);
        });
        GameplaySceneChecks.AddLevelChecks(context!);

        var problems = Assert.Throws<SceneValidationException>(() => context!.Validation.ThrowIfInvalid("Gameplay")).Problems;

        Assert.Contains(problems, p => p.Contains("has 0 'enemy-respawn' point(s), needs at least 2"));
        Assert.Contains(problems, p => p.Contains("'sealed' (line 3) cannot be reached"));
        Assert.Contains(problems, p => p.Contains("point 'behind_lock' (line 6) is in 'b', behind locked doors"));
        Assert.Contains(problems, p => p.Contains("needs exactly one 'special' zone"));
        Assert.All(problems, p => Assert.StartsWith("level thin.lvl: ", p));
    }
}
