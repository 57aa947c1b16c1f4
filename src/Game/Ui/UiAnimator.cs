using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>
/// A panel's "Show" and "Hide" through the engine's animator: showing fades the panel in while it
/// grows to full size, hiding fades it out and deactivates it at the end of the clip. Runs on real
/// time so it also plays while the game's time scale is changed.
/// </summary>
public sealed class UiAnimator : Behaviour
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    /// <summary>Seconds of the show; the hide takes a little less.</summary>
    public float duration = 0.18f;

    private Animator? animator;
    private bool showing = true;

    public bool IsShowing => showing && SceneObject.ActiveSelf;

    protected override void Awake() => EnsureAnimator();

    private Animator EnsureAnimator()
    {
        if (animator is not null) return animator;
        if (GetComponent<CanvasGroup>() is null) AddComponent<CanvasGroup>();
        animator = GetComponent<Animator>() ?? AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = ControllerFor(duration);
        return animator;
    }

    public void Show()
    {
        showing = true;
        SceneObject.SetActive(true);
        var group = GetComponent<CanvasGroup>();
        if (group is not null) group.Interactable = group.BlocksRaycasts = true;
        var a = EnsureAnimator();
        a.ResetTrigger(HideTrigger);
        a.SetTrigger(ShowTrigger);
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        showing = false;
        // Out of play at once: a fading panel takes no more clicks.
        var group = GetComponent<CanvasGroup>();
        if (group is not null) group.Interactable = group.BlocksRaycasts = false;
        var a = EnsureAnimator();
        a.ResetTrigger(ShowTrigger);
        a.SetTrigger(HideTrigger);
    }

    /// <summary>Called by the hide clip's last event.</summary>
    public void OnPanelHidden()
    {
        if (!showing) SceneObject.SetActive(false);
    }

    private static readonly Dictionary<float, AnimatorController> Controllers = new();

    private static AnimatorController ControllerFor(float seconds)
    {
        lock (Controllers) return MakeControllerFor(seconds);
    }

    private static AnimatorController MakeControllerFor(float seconds)
    {
        if (Controllers.TryGetValue(seconds, out var existing)) return existing;
        float hideSeconds = seconds * 0.8f;
        var c = new AnimatorController("UI panel").AddTrigger(ShowTrigger).AddTrigger(HideTrigger);
        var rest = new AnimationClip("Panel at rest", 0.05f)
            .Scale("", (0f, Vector3.One), (0.05f, Vector3.One))
            .Property<CanvasGroup>("", nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0.05f, 1f, 1f));
        var shown = new AnimationClip("Panel shown", seconds)
            .Scale("", (0f, new Vector3(0.96f, 0.96f, 1f)), (seconds, Vector3.One))
            .Property<CanvasGroup>("", nameof(CanvasGroup.Alpha), AnimationCurve.Linear(seconds, 0f, 1f));
        var hidden = new AnimationClip("Panel hidden", hideSeconds)
            .Scale("", (0f, Vector3.One), (hideSeconds, new Vector3(0.97f, 0.97f, 1f)))
            .Property<CanvasGroup>("", nameof(CanvasGroup.Alpha), AnimationCurve.Linear(hideSeconds, 1f, 0f))
            .Event(hideSeconds, nameof(OnPanelHidden));
        var restState = c.AddState("At rest", rest);
        var showState = c.AddState("Shown", shown);
        var hideState = c.AddState("Hidden", hidden);
        c.DefaultState = restState;
        c.AddAnyStateTransition(showState).WhenTrue(ShowTrigger).Over(0f);
        c.AddAnyStateTransition(hideState).WhenTrue(HideTrigger).Over(0f);
        Controllers[seconds] = c;
        return c;
    }
}
