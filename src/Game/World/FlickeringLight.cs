using System.Collections;
using Vuldrak.Engine;
using Vuldrak.Engine.Sequences;

namespace Vuldrak.Game.World;

/// <summary>
/// A lamp that never settles: it swaps a lit and an unlit object in bursts of four quick toggles,
/// starting the next burst the frame after the last one ends.
/// </summary>
public sealed class FlickeringLight : Behaviour
{
    public SceneObject? lightOn;
    public SceneObject? lightOff;

    private bool isLit;
    private bool isFlickering;

    internal bool IsLit => isLit;

    protected override void Update()
    {
        if (isFlickering) return;
        isFlickering = true;
        StartSequence(Flicker());
    }

    private IEnumerator Flicker()
    {
        Toggle();
        yield return Wait.Seconds(Random.Range(0.04f, 0.15f));
        Toggle();
        yield return Wait.Seconds(Random.Range(0.04f, 0.3f));
        Toggle();
        yield return Wait.Seconds(Random.Range(0.04f, 0.15f));
        Toggle();
        yield return Wait.Seconds(Random.Range(0.04f, 0.3f));
        isFlickering = false;
    }

    private void Toggle()
    {
        isLit = !isLit;
        lightOn?.SetActive(isLit);
        lightOff?.SetActive(!isLit);
    }
}
