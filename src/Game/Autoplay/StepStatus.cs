/*
 * A route step's Update returns one of these to report its progress.
 */
namespace Vuldrak.Game.Autoplay;

public enum StepStatus
{
    Running,
    Done,
    Failed,
}
