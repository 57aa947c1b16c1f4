using Vuldrak.Engine;

namespace Vuldrak.Game.World;

/// <summary>
/// A lamp that never settles: it swaps a lit and an unlit object in bursts of four quick toggles,
/// starting the next burst the frame after the last one ends.
/// </summary>
/// <remarks>
/// Timed by hand in Update rather than with a timed sequence: every lamp starts a burst several
/// times a second, and a sequence per burst would allocate in steady play.
/// </remarks>
public sealed class FlickeringLight : Behaviour
{
    private const int TogglesPerBurst = 4;

    public SceneObject? lightOn;
    public SceneObject? lightOff;

    private bool isLit;
    private int togglesDone; // 0 = idle, waiting to start a burst
    private double nextToggleAt;

    internal bool IsLit => isLit;

    protected override void Update()
    {
        double now = Time.TimeSinceStart;
        if (togglesDone > 0)
        {
            if (now + 1e-9 < nextToggleAt) return;
            if (togglesDone == TogglesPerBurst)
            {
                // The burst's last wait is over; the next one starts on the following frame.
                togglesDone = 0;
                return;
            }
        }
        Toggle();
        togglesDone++;
        // Lit stretches are short, dark ones up to twice as long.
        nextToggleAt = now + (togglesDone % 2 == 1 ? Random.Range(0.04f, 0.15f) : Random.Range(0.04f, 0.3f));
    }

    private void Toggle()
    {
        isLit = !isLit;
        lightOn?.SetActive(isLit);
        lightOff?.SetActive(!isLit);
    }
}
