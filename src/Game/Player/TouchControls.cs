/*
 * Assembles the touch canvas in code, with one disc sprite shared by the stick, its knob and the
 * round buttons. Build creates the swipe area first, so the controls added after it lie in front
 * and take their own touches, then hands the player and the button triggers to a
 * UIButtonsController. That component attaches its listeners later, in Start, so its references
 * have to be filled in before then. The returned Parts give the caller the root and the three
 * controllers.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Player;

/// <summary>
/// Builds the on-screen controls: the swipe area behind everything, the stick bottom left, the
/// run, crouch, jump, flashlight and action buttons on the right and the menu button top right.
/// </summary>
public static class TouchControls
{
    /// <summary>
    /// RGBA tints. Face is laid over the stick, the round buttons and the menu button at 0.28
    /// alpha, so the game shows through; the knob is about twice as opaque and stands out on the
    /// stick.
    /// </summary>
    private static readonly Vector4 Face = new(0.85f, 0.82f, 0.78f, 0.28f);
    private static readonly Vector4 Knob = new(0.92f, 0.9f, 0.86f, 0.55f);
    private static readonly Vector4 Label = new(0.95f, 0.93f, 0.9f, 0.8f);

    /// <summary>The built controls: the root (shown only in the pointer scheme) and the binder.</summary>
    public sealed record Parts(SceneObject Root, UIButtonsController Buttons, JoystickPlayerController Joystick, SwipePlayerController Swipe);

    /// <summary>
    /// With a null hud the menu button is still built, but pressing it does nothing until
    /// hudManager is set on the returned Buttons.
    /// </summary>
    public static Parts Build(Scene scene, PlayerController player, UIManager? hud = null)
    {
        var canvasObject = scene.CreateObject("Touch Controls");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<CanvasGroup>();
        var root = canvasObject.Transform;
        var disc = DiscSprite();

        // The swipe area fills the screen behind the buttons: any drag not on a control looks.
        var swipeObject = scene.CreateObject("SwipeArea", root);
        swipeObject.AddComponent<RectTransform>().Stretch();
        // Zero alpha keeps this image unseen; it gives pointer events something to hit across the
        // whole screen.
        var swipeImage = swipeObject.AddComponent<Image>();
        swipeImage.Color = Vector4.Zero;
        // SwipePlayerController looks for this trigger on its own object in Start and binds
        // nothing if there is none.
        swipeObject.AddComponent<EventTrigger>();
        var swipe = swipeObject.AddComponent<SwipePlayerController>();

        // Anchored bottom left with y pointing down: the centre is 190 right of and 170 above the
        // corner, so the 240 square spans 70 to 310 across and 50 to 290 up.
        var stickObject = scene.CreateObject("Joystick", root);
        // Pivot at the centre: the stick reads points relative to its middle.
        stickObject.AddComponent<RectTransform>().SetAnchor(new Vector2(0f, 1f), new Vector2(240, 240), new Vector2(190, -170), new Vector2(0.5f, 0.5f));
        var stickImage = stickObject.AddComponent<Image>();
        stickImage.Sprite = disc;
        stickImage.Color = Face;
        var knobObject = scene.CreateObject("Knob", stickObject.Transform);
        knobObject.AddComponent<RectTransform>().SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero);
        var knob = knobObject.AddComponent<Image>();
        knob.Sprite = disc;
        knob.Color = Knob;
        // Touches on the knob fall through to the stick image, whose object carries the joystick
        // controller.
        knob.RaycastTarget = false;
        var joystick = stickObject.AddComponent<JoystickPlayerController>();

        var buttons = canvasObject.AddComponent<UIButtonsController>();
        buttons.playerController = player;
        buttons.hudManager = hud;
        buttons.buttonAction = RoundButton(scene, root, "ActionButton", "E", new Vector2(-60, -250), 120, disc);
        buttons.buttonJump = RoundButton(scene, root, "JumpButton", "^", new Vector2(-200, -90), 110, disc);
        buttons.buttonRun = RoundButton(scene, root, "RunButton", ">>", new Vector2(-60, -90), 110, disc);
        buttons.buttonCrouch = RoundButton(scene, root, "CrouchButton", "v", new Vector2(-200, -250), 100, disc);
        buttons.buttonFlashlight = RoundButton(scene, root, "FlashlightButton", "F", new Vector2(-60, -400), 100, disc);

        var menuObject = scene.CreateObject("MenuButton", root);
        menuObject.AddComponent<RectTransform>().SetAnchor(new Vector2(1f, 0f), new Vector2(84, 60), new Vector2(-24, 24));
        var menuImage = menuObject.AddComponent<Image>();
        menuImage.Color = Face;
        buttons.menuButton = menuObject.AddComponent<Button>();
        buttons.menuButton.Navigable = false;   // a pointer's control: the keys and the pad pause with Escape and Start
        AddLabel(scene, menuObject.Transform, "II", 30);
        return new Parts(canvasObject, buttons, joystick, swipe);
    }

    /// <summary>
    /// Offsets start at the bottom right corner, so negative x goes left and negative y goes up.
    /// The returned trigger has no listeners yet; UIButtonsController adds them.
    /// </summary>
    private static EventTrigger RoundButton(Scene scene, Transform parent, string name, string label, Vector2 fromBottomRight, float size, Sprite disc)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchor(new Vector2(1f, 1f), new Vector2(size, size), fromBottomRight);
        var image = obj.AddComponent<Image>();
        image.Sprite = disc;
        image.Color = Face;
        AddLabel(scene, obj.Transform, label, size * 0.3f);
        return obj.AddComponent<EventTrigger>();
    }

    private static void AddLabel(Scene scene, Transform parent, string content, float fontSize)
    {
        var obj = scene.CreateObject("Label", parent);
        obj.AddComponent<RectTransform>().Stretch();
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = Label;
        text.Bold = true;
    }

    /// <summary>A soft-edged white disc; the images tint it.</summary>
    private static Sprite DiscSprite()
    {
        const int n = 96;
        var sprite = new Sprite("TouchDisc", n, n);
        float r = n * 0.5f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                // With r = 48, pixels more than 43 from the centre form a full-strength rim, while
                // the inside stays at 0.55 (byte 140). The clamp fades the last pixel's width: at
                // 47.5 the alpha is 0.5, stored as 127, and the corners get 0.
                float ring = d > r - 5f ? 1f : 0.55f;
                float alpha = Math.Clamp(r - d, 0f, 1f) * ring;
                sprite.SetPixel(x, y, 255, 255, 255, (byte)(alpha * 255));
            }
        sprite.MarkChanged();
        return sprite;
    }
}
