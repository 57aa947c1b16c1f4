/*
 * Tells ScriptedPlayer to keep the current step, advance or fail the run.
 */
namespace Vuldrak.Game.Dev.Autoplay;

public enum StepStatus
{
    Running,
    Done,
    Failed,
}
