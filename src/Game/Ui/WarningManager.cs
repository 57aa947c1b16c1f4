using System.Collections;
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Sequences;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.Ui;

/// <summary>
/// The content warning: fades in from black, holds, fades back and loads the menu; the skip button
/// (or any key or click) goes to the menu at once.
/// </summary>
public sealed class WarningManager : Behaviour
{
    public Button? buttonSkip;
    public Image? fader;
    public float fadeSpeed = 0.66f;
    public float fadeAmount;
    public bool fadingBack;

    private static readonly Vector4 OpaqueBlack = new(0, 0, 0, 1);
    private static readonly Vector4 TransparentBlack = new(0, 0, 0, 0);
    private bool leaving;

    protected override void Awake()
    {
        buttonSkip?.OnClick.AddListener(NextLevel);
        // The warning is read before the menu: show it in the language chosen on an earlier run.
        UIManager.language = Runtime.Preferences.GetString(MenuManager.LanguageKey, "en");
        Runtime.Device.CursorLocked = false;
        Runtime.Device.CursorVisible = true;
    }

    protected override void Start() => StartSequence(WarningSequence());

    protected override void Update()
    {
        fadeAmount = Math.Clamp(fadeAmount + Time.DeltaTime * fadeSpeed * (fadingBack ? -1f : 1f), 0f, 1f);
        if (fader != null) fader!.Color = Vector4.Lerp(OpaqueBlack, TransparentBlack, fadeAmount);
        // A desktop skip: any key, pad button or click (the skip button's own click lands here too).
        var input = Runtime.Input;
        if (input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space)
            || input.IsButtonPressed(GamepadButton.South) || input.IsButtonPressed(GamepadButton.Start) || input.IsMousePressed(MouseButton.Left))
            NextLevel();
    }

    private IEnumerator WarningSequence()
    {
        if (fader != null) fader!.Color = OpaqueBlack;
        yield return Wait.Seconds(4f);
        fadingBack = true;
        yield return Wait.Seconds(2f);
        NextLevel();
    }

    public void NextLevel()
    {
        if (leaving) return;
        leaving = true;
        Runtime.Scenes.Load(GameScenes.Menu);
    }
}
