/*
 * Copies the stored field of view to the camera on enabling and on each update, converting it to
 * vertical degrees only when the setting has changed.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Settings;

namespace Vuldrak.Game.Player;

/// <summary>The player camera's field of view follows the stored setting (horizontal degrees at 16:9), live.</summary>
public sealed class PlayerFieldOfView : Behaviour
{
    private Camera? view;
    /// <summary>
    /// NaN equals nothing, itself included, so the first Apply with a camera sets the view.
    /// </summary>
    private float applied = float.NaN;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (view is null) return;
        float horizontal = GameSettings.FieldOfView.Read(Runtime.Preferences);
        if (horizontal == applied) return;
        applied = horizontal;
        view.FieldOfView = GameSettings.VerticalFieldOfView(horizontal);
    }
}
