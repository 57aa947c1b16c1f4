using System.Numerics;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ads;

/// <summary>
/// The reward panels' animator: "Show" pops the panel from the squashed scale it is given when
/// shown back to full size while it fades in; "Hide" fades it out and then deactivates it.
/// </summary>
public static class AdPanelAnimation
{
    private const float ShowSeconds = 0.22f;
    private const float HideSeconds = 0.16f;

    // A definition, not state: every panel of every run plays the same one.
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Reward panel").AddTrigger("Show").AddTrigger("Hide");
        var shown = new AnimationClip("Panel shown", ShowSeconds)
            .Scale("", (0f, new Vector3(1.6f, 0.5f, 1f)), (ShowSeconds * 0.7f, new Vector3(0.96f, 1.04f, 1f)), (ShowSeconds, Vector3.One))
            .Property<CanvasGroup>("", nameof(CanvasGroup.Alpha), AnimationCurve.Linear(ShowSeconds * 0.6f, 0f, 1f));
        var hidden = new AnimationClip("Panel hidden", HideSeconds)
            .Scale("", (0f, Vector3.One), (HideSeconds, new Vector3(0.9f, 0.9f, 1f)))
            .Property<CanvasGroup>("", nameof(CanvasGroup.Alpha), AnimationCurve.Linear(HideSeconds, 1f, 0f))
            .Event(HideSeconds, nameof(AdPanel.OnPanelHidden));
        var showState = c.AddState("Shown", shown);
        var hideState = c.AddState("Hidden", hidden);
        c.DefaultState = hideState;
        c.AddAnyStateTransition(showState).WhenTrue("Show").Over(0f);
        c.AddAnyStateTransition(hideState).WhenTrue("Hide").Over(0f);
        return c;
    }
}
