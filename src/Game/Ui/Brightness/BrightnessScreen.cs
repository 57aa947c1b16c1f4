using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Settings;

namespace Vuldrak.Game.Ui;

/// <summary>
/// The brightness test: a dark wall with two marks, drawn in the 3D view with the night's light and
/// the game's own screen treatment, and the brightness slider under it. The player turns the
/// brightness until the left mark is only just visible. Shown before the first game, and again
/// from the settings; while it is up, the menu under it is hidden.
/// </summary>
public sealed class BrightnessScreen : Behaviour
{
    /// <summary>The 3D part (camera, wall, marks): its camera is the main one while the test is up.</summary>
    public SceneObject? stage;
    /// <summary>The menu's canvas, hidden while the test is up so the 3D view shows.</summary>
    public CanvasGroup? hiddenWhileOpen;
    public Slider? slider;
    public Button? done;

    private Action? afterwards;
    private bool open;
    private Color? ambientBefore;

    public bool IsOpen => open;

    protected override void Awake() => done?.OnClick.AddListener(Done);

    /// <summary>Shows the test; <paramref name="then"/> runs when the player is done (the first game, or the settings again).</summary>
    public void Open(Action? then)
    {
        afterwards = then;
        open = true;
        stage?.SetActive(true);
        SceneObject.SetActive(true);
        // The marks are seen in the light the building is played in.
        var render = RenderWorld.For(Runtime).Settings;
        ambientBefore = render.AmbientColor;
        render.AmbientColor = Content.Level.LevelBuilder.NightAmbient;
        if (hiddenWhileOpen is not null) (hiddenWhileOpen.Alpha, hiddenWhileOpen.BlocksRaycasts, hiddenWhileOpen.Interactable) = (0f, false, false);
        var ui = Runtime.GetSystem<UiSystem>();
        if (slider is not null) ui?.Select(slider, show: ui.NavigationVisible);
    }

    /// <summary>The test is done: it is not asked again at the next start.</summary>
    public void Done()
    {
        if (!open) return;
        open = false;
        GameSettings.BrightnessChecked.Write(Runtime.Preferences, true);
        stage?.SetActive(false);
        SceneObject.SetActive(false);
        if (ambientBefore is Color ambient) RenderWorld.For(Runtime).Settings.AmbientColor = ambient;
        if (hiddenWhileOpen is not null) (hiddenWhileOpen.Alpha, hiddenWhileOpen.BlocksRaycasts, hiddenWhileOpen.Interactable) = (1f, true, true);
        var then = afterwards;
        afterwards = null;
        then?.Invoke();
    }

    /// <summary>Back to the brightness the game was made for.</summary>
    public void ResetBrightness() => GameSettings.Brightness.Write(Runtime.Preferences, GameSettings.Brightness.Default);

    protected override void Update()
    {
        if (!open) return;
        var input = Runtime.Input;
        if (input.TakePress(Key.Escape) || input.TakePress(GamepadButton.East) || input.TakePress(GamepadButton.Start)) Done();
    }
}
