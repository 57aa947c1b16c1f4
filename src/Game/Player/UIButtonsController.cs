/*
 * Routes on-screen button presses to the player and the pause menu. Start attaches the listeners
 * to whichever buttons have been assigned by then and skips the null ones; run and crouch write
 * flags on PlayerMotor, while the others call methods on the player or the HUD.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Player;

/// <summary>
/// Binds the on-screen buttons on the first frame: run and crouch are held, jump, flashlight
/// and action fire on press, the menu button pauses.
/// </summary>
public sealed class UIButtonsController : Behaviour
{
    public PlayerController? playerController;
    public EventTrigger? buttonRun;
    public EventTrigger? buttonCrouch;
    public EventTrigger? buttonJump;
    public EventTrigger? buttonFlashlight;
    public EventTrigger? buttonAction;
    public Button? menuButton;
    public UIManager? hudManager;

    protected override void Start()
    {
        // The flag is static and stays true until PointerUp clears it, so a held button needs both
        // listeners.
        buttonRun?.AddListener(EventTriggerType.PointerDown, _ => PlayerMotor.runKey = true);
        buttonRun?.AddListener(EventTriggerType.PointerUp, _ => PlayerMotor.runKey = false);
        buttonCrouch?.AddListener(EventTriggerType.PointerDown, _ => PlayerMotor.crouchKey = true);
        buttonCrouch?.AddListener(EventTriggerType.PointerUp, _ => PlayerMotor.crouchKey = false);
        buttonJump?.AddListener(EventTriggerType.PointerDown, _ => Player?.JumpLogic());
        buttonFlashlight?.AddListener(EventTriggerType.PointerDown, _ => Player?.FlashlightHandler());
        buttonAction?.AddListener(EventTriggerType.PointerDown, _ => Player?.ActionHandler());
        menuButton?.OnClick.AddListener(() => Live.Or(hudManager)?.PauseHandler());
    }

    /// <summary>
    /// Read at each press, not captured in Start, so a player assigned later is the one that gets
    /// used.
    /// </summary>
    private PlayerController? Player => Live.Or(playerController);
}
