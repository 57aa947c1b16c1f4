using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>
/// A panel's "Show" and "Hide": a short fade with a slight grow, in real time so it also runs while
/// the game's time is stopped. Hiding deactivates the panel when the fade ends.
/// </summary>
public sealed class UiAnimator : Behaviour
{
    public float duration = 0.18f;
    private CanvasGroup? group;
    private float progress = 1f;
    private bool showing = true;

    private CanvasGroup Group => group ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    public bool IsShowing => showing && SceneObject.ActiveSelf;

    public void Show()
    {
        bool wasActive = SceneObject.ActiveSelf;
        showing = true;
        if (!wasActive) progress = 0f;
        SceneObject.SetActive(true);
        Apply();
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        showing = false;
        Apply();
    }

    protected override void Update()
    {
        float step = Time.UnscaledDeltaTime / MathF.Max(0.001f, duration);
        progress = Math.Clamp(progress + (showing ? step : -step), 0f, 1f);
        Apply();
        if (!showing && progress <= 0f) SceneObject.SetActive(false);
    }

    private void Apply()
    {
        float eased = 1f - (1f - progress) * (1f - progress);
        Group.Alpha = eased;
        Group.Interactable = showing;
        Group.BlocksRaycasts = showing;
        float scale = 0.96f + 0.04f * eased;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
