/*
 * Looks up the panel's UiAnimator on each call and, finding none, sets the active flag directly; a
 * null panel is ignored.
 */
using Vuldrak.Engine;

namespace Vuldrak.Game.Ui;

/// <summary>Shows and hides panels, through their show/hide animation when they have one.</summary>
public static class UiPanels
{
    public static void Show(SceneObject? panel)
    {
        if (panel == null) return;
        var animator = panel!.GetComponent<UiAnimator>();
        if (animator is not null) animator.Show();
        else panel.SetActive(true);
    }

    public static void Hide(SceneObject? panel)
    {
        if (panel == null) return;
        var animator = panel!.GetComponent<UiAnimator>();
        // An animated panel stays active until its hide clip ends, while a plain one is inactive
        // on return.
        if (animator is not null) animator.Hide();
        else panel.SetActive(false);
    }

    public static void SetShown(SceneObject? panel, bool shown)
    {
        if (shown) Show(panel);
        else Hide(panel);
    }
}
