/*
 * Checks that a system installed from a component's Update takes part in the frame that installs
 * it. Installer adds a CountingSystem on its first Update, and the count of AfterSequences calls
 * is compared with the number of frames run.
 */
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Tests.Core;

public class FrameProfileTests
{
    private sealed class CountingSystem : IEngineSystem
    {
        public int afterSequences;
        public void AfterSequences(float deltaTime) => afterSequences++;
    }

    /// <summary>Installs a system from its frame step, as components do when they first need one.</summary>
    private sealed class Installer : Behaviour
    {
        public CountingSystem? installed;

        protected internal override void Update()
        {
            // Update runs every frame, so this guard keeps the installation to a single attempt.
            if (installed is not null) return;
            installed = new CountingSystem();
            Runtime.AddSystem(installed);
        }
    }

    [Fact]
    public void A_system_installed_during_a_frame_runs_and_is_timed_without_failing_the_frame()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Test", scene => { scene.CreateObject("Installer").AddComponent<Installer>(); return []; });
        host.Runtime.Scenes.LoadNow("Test");
        using (host)
        {
            host.RunFrames(3);
            var installer = host.Runtime.FindFirst<Installer>()!;
            // Three calls in three frames include the installing frame, since AfterSequences comes
            // later in a frame than Update.
            Assert.Equal(3, installer.installed!.afterSequences);
        }
    }
}
