/*
 * Checks the registry of engine systems through a headless host with Install set to null, so the
 * list holds just what a test adds. Small recording systems write their type name and phase into a
 * shared Journal, whose order is then compared. The remaining tests cover what is refused: a
 * second system of the same type, one added from a component's Update, and a lookup of one that is
 * missing.
 */
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Tests.Core;

/// <summary>How a run's systems are installed, ordered and found.</summary>
public class EngineSystemTests
{
    private sealed class Journal
    {
        public readonly List<string> Calls = new();
    }

    /// <summary>
    /// GetType gives the derived class's name, so the empty subclasses below produce distinct
    /// entries and also count as different system types to the runtime.
    /// </summary>
    private abstract class Recording(Journal journal, int order) : IEngineSystem
    {
        public int Order => order;
        public void FixedStep(float dt) => journal.Calls.Add($"{GetType().Name}.fixed");
        public void BeforeUpdate() => journal.Calls.Add($"{GetType().Name}.before");
        public void EndOfFrame(float dt) => journal.Calls.Add($"{GetType().Name}.end");
    }

    private sealed class Early(Journal j) : Recording(j, 10);
    private sealed class Middle(Journal j) : Recording(j, 20);
    private sealed class AlsoMiddle(Journal j) : Recording(j, 20);
    private sealed class Late(Journal j) : Recording(j, 30);

    /// <summary>Tries to install a system from its frame step, as components once did when they first needed one.</summary>
    private sealed class LateInstaller : Behaviour
    {
        public Exception? refused;

        protected internal override void Update()
        {
            // The exception is caught here so that it does not leave Update. Update tries again
            // every frame, and ??= keeps the first refusal.
            try { Runtime.AddSystem(new Late(new Journal())); }
            catch (InvalidOperationException ex) { refused ??= ex; }
        }
    }

    /// <summary>
    /// Middle and AlsoMiddle share order 20, so their place relative to each other comes from the
    /// order they were added in. A frame of 0.02 s holds one fixed step, so each phase is journaled
    /// once per system, and a phase finishes for all four before the next begins.
    /// </summary>
    [Fact]
    public void Systems_run_by_their_declared_order_in_every_phase_whatever_order_they_were_added_in()
    {
        var journal = new Journal();
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.02f, Install = null });
        host.Runtime.AddSystem(new Late(journal));
        host.Runtime.AddSystem(new Middle(journal));
        host.Runtime.AddSystem(new Early(journal));
        host.Runtime.AddSystem(new AlsoMiddle(journal));

        host.Step();

        Assert.Equal(["Early", "Middle", "AlsoMiddle", "Late"], host.Runtime.Systems.Select(s => s.GetType().Name));
        Assert.Equal(
            ["Early.fixed", "Middle.fixed", "AlsoMiddle.fixed", "Late.fixed",
             "Early.before", "Middle.before", "AlsoMiddle.before", "Late.before",
             "Early.end", "Middle.end", "AlsoMiddle.end", "Late.end"],
            journal.Calls);
        Assert.Equal(4, host.Runtime.Profile.SystemTicks.Count);
    }

    [Fact]
    public void A_second_system_of_a_type_is_refused_by_name()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Install = null });
        host.Runtime.AddSystem(new Early(new Journal()));

        var error = Assert.Throws<InvalidOperationException>(() => host.Runtime.AddSystem(new Early(new Journal())));
        Assert.Contains("Early", error.Message);
        // The refused system must not have been left in the list.
        Assert.Single(host.Runtime.Systems);
    }

    [Fact]
    public void A_system_added_during_a_frame_is_refused_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Install = null });
        host.Runtime.Scenes.Register("Test", scene => { scene.CreateObject("Installer").AddComponent<LateInstaller>(); return []; });
        host.Runtime.Scenes.LoadNow("Test");

        host.RunFrames(2);

        // The message has to name the refused type. An empty list and a frame count of 2 show that
        // neither attempt installed anything or stopped a frame.
        Assert.Contains("Late", host.Runtime.FindFirst<LateInstaller>()!.refused!.Message);
        Assert.Empty(host.Runtime.Systems);
        Assert.Equal(2, host.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Looking_up_a_missing_system_names_it_and_installs_nothing()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Install = null });

        // GetSystem answers a missing system with null, while PhysicsWorld.Of throws and names it;
        // neither may install one as a side effect.
        Assert.Null(host.Runtime.GetSystem<PhysicsWorld>());
        var error = Assert.Throws<InvalidOperationException>(() => PhysicsWorld.Of(host.Runtime));
        Assert.Contains(nameof(PhysicsWorld), error.Message);
        Assert.Empty(host.Runtime.Systems);
    }
}
