using Vuldrak.Engine;

namespace Vuldrak.Engine.Tests.Animation;

/// <summary>Records the animation events it receives, with the frame they came in.</summary>
public sealed class EventRecorder : Behaviour
{
    public readonly List<string> Calls = new();

    public void Step() => Calls.Add($"Step@{Time.FrameCount}");

    public void Say(string word) => Calls.Add($"Say:{word}");

    public void Hit(float strength) => Calls.Add($"Hit:{strength}");
}
