/*
 * Checks that an object instantiated while another object's Awake runs gets its own Awake, and
 * does not keep later scene objects from getting theirs. Placer does the instantiating, and Placed
 * only reports that it woke. Both write to one shared journal, whose order and length are the
 * evidence.
 */
using System.Numerics;
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Tests.Core;

public class TemplatePlacedAtCreationTests
{
    /// <summary>Places a copy of a template from its creation step, as a level flow placing a pickup does.</summary>
    private sealed class Placer : Behaviour
    {
        public ObjectTemplate? template;
        public List<string> journal = new();

        protected internal override void Awake()
        {
            journal.Add("placer.awake");
            Instantiate(template!, new Vector3(1, 2, 3), Quaternion.Identity);
        }
    }

    private sealed class Placed : Behaviour
    {
        public List<string>? journal;

        protected internal override void Awake() => journal?.Add("placed.awake");
    }

    [Fact]
    public void A_template_placed_from_a_creation_step_is_created_and_the_rest_of_the_scene_still_is()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", scene =>
        {
            var template = new ObjectTemplate("Pickup", root => root.AddComponent<Placed>().journal = journal);
            var placer = scene.CreateObject("Placer").AddComponent<Placer>();
            // Assigned after AddComponent, so the test relies on Awake waiting until these fields
            // are set; a Placed without a journal would wake and record nothing.
            placer.template = template;
            placer.journal = journal;
            scene.CreateObject("After").AddComponent<Placed>().journal = journal;
            return [];
        });
        host.Runtime.Scenes.LoadNow("S");
        Assert.Equal(["placer.awake", "placed.awake", "placed.awake"], journal);
        var pickup = host.Runtime.Scenes.ActiveScene!.Find("Pickup")!;
        Assert.Equal(new Vector3(1, 2, 3), pickup.Transform.Position);
    }
}
