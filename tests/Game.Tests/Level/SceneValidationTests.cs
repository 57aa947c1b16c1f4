/*
 * Checks that SceneValidation collects all problems before it throws, by registering one check
 * with missing, destroyed, present and too few references and comparing the whole list in order.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Content;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Level;

public class SceneValidationTests
{
    [Fact]
    public void Missing_references_are_listed_with_object_path_and_field()
    {
        SceneObject? owner = null, gone = null;
        using var host = HeadlessHost.WithScene(scene =>
        {
            var root = scene.CreateObject("Doors");
            owner = scene.CreateObject("Final", root.Transform);
            gone = scene.CreateObject("Gone");
        });
        host.Runtime.Destroy(gone!);
        // After the destruction the variable still holds a non-null reference, so the check has to
        // recognise a destroyed object as missing too.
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

        // The present finalDoor adds no entry, while bloodMarks gives two: one for its empty slot
        // and one for its count.
        Assert.Equal(
            ["Doors/Final.audioSource: missing", "Doors/Final.extraDoor: missing", "Doors/Final.bloodMarks[1]: missing", "Doors/Final.bloodMarks: has 2, needs at least 4"],
            ex.Problems);
        Assert.Contains("Scene 'Test' is incomplete", ex.Message);
    }
}
