using Vuldrak.Engine;

namespace Vuldrak.Game.World;

/// <summary>
/// A lamp that never settles: it swaps a lit and an unlit object in bursts of four quick toggles
/// (lit 0.04-0.15 s, dark 0.04-0.3 s, twice), starting the next burst the frame after the last
/// one ends. With flashing turned off in the settings it stays lit.
/// </summary>
/// <remarks>
/// The burst keeps its own clock instead of running as a timed sequence: the same scaled-time
/// waits, checked once per frame, without allocating a sequence and four waits for every burst
/// of every lamp. A lamp switched off and on again simply carries on with its burst.
/// </remarks>
public sealed class FlickeringLight : Behaviour
{
    public SceneObject? lightOn;
    public SceneObject? lightOff;

    private bool isLit;
    private bool isFlickering;
    private int togglesDone;
    private double resumeAt;

    private const int TogglesPerBurst = 4;

    internal bool IsLit => isLit;

    protected override void Update()
    {
        // With the player's flashing setting off the lamp burns steadily; it picks up again when allowed.
        if (!Settings.GameSettings.Flashing.Read(Runtime.Preferences))
        {
            if (!isLit) Toggle();
            isFlickering = false;
            return;
        }
        if (!isFlickering)
        {
            isFlickering = true;
            togglesDone = 0;
            Step();
            return;
        }
        if (Time.TimeSinceStart + 1e-9 < resumeAt) return;
        Step();
    }

    /// <summary>One step of the burst: a toggle and its wait, or after the fourth wait the burst's end.</summary>
    private void Step()
    {
        if (togglesDone == TogglesPerBurst)
        {
            isFlickering = false;
            return;
        }
        Toggle();
        // Odd toggles light the lamp briefly; even ones leave it dark a little longer.
        float wait = togglesDone % 2 == 0 ? Random.Range(0.04f, 0.15f) : Random.Range(0.04f, 0.3f);
        togglesDone++;
        resumeAt = Time.TimeSinceStart + wait;
    }

    private void Toggle()
    {
        isLit = !isLit;
        lightOn?.SetActive(isLit);
        lightOff?.SetActive(!isLit);
    }
}
