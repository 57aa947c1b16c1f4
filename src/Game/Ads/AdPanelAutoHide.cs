using Vuldrak.Engine;
using Vuldrak.Engine.Animation;

namespace Vuldrak.Game.Ads;

/// <summary>Hides a thank-you panel a few real seconds after it appeared.</summary>
public sealed class AdPanelAutoHide : Behaviour
{
    public Animator? animator;
    public float seconds = 2.5f;
    private double shownAt;

    protected override void OnEnable() => shownAt = Time.UnscaledTime;

    protected override void Update()
    {
        if (animator != null && Time.UnscaledTime - shownAt >= seconds && animator.IsInState("Shown")) animator.SetTrigger("Hide");
    }
}
