using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Core;
using Vuldrak.Game.Input;

namespace Vuldrak.Game.Player;

/// <summary>
/// The player character: a capsule rigid body whose first child carries the camera. Owns the
/// player state, stance, jumping, falls, the flashlight, footsteps, the noise that draws the
/// enemy, death, and the interaction ray and triggers.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    public enum PlayerState
    {
        Idle = 0,
        Walk = 1,
        Run = 2,
        Dead = 3,
    }

    /// <summary>What the last death was: the game-over line tells the player.</summary>
    public enum DeathCause
    {
        Caught,
        Fall,
    }

    /// <summary>Every layer but the player's own (9).</summary>
    public const int PlayerRayMask = -513;

    private const float FloorGuardSlack = 0.05f;

    public Rigidbody? body;
    public Transform? cameraPivot;
    [Engine.Services.Traced] public PlayerState playerState;
    public bool isAlive = true;
    public DeathCause deathCause;
    public bool flashlightOn;
    public SceneObject? flashlight;
    public bool isHidden;
    public bool inHideSpot;
    public bool hasKey;
    public float scareRate;
    public PhysicMaterial? airMaterial;
    public PhysicMaterial? groundMaterial;
    public bool canDrive;
    public bool isGrounded;
    public bool isCrouching;
    public float jumpForce = 2f;
    public float movementSpeed = 2.2f;
    public float standHeight = 1.8f;
    public float crouchHeight = 1.0f;
    public string groundTag = "";
    public AudioSource? playerAudio;
    public bool jumpCooldown;
    public bool jumpStarted;
    public bool runNoiseCooldown;
    public bool stepCooldown;
    public bool airborne;
    public bool actionCooldown;
    public bool falling;
    public float maxFallDrop;
    public float fallStartY;
    public float lastGroundY;
    public CapsuleCollider? capsule;
    [ThreadStatic]
    public static PlayerController? instance;

    /// <summary>Whether the player is in play and driving: the level has begun and not ended, and the player has control.</summary>
    public static bool InControl
    {
        get
        {
            var level = LevelManager.instance;
            return instance != null && instance.canDrive && level != null && level.gameStarted && !level.gameEnded;
        }
    }

    public bool sfxLock;

    protected override void Awake()
    {
        instance = this;
        MakeSequences();
        playerAudio = GetComponent<AudioSource>();
        body = GetComponent<Rigidbody>();
        cameraPivot = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        capsule = GetComponent<CapsuleCollider>();
        flashlightOn = false;
        if (flashlight != null)
        {
            flashlight.SetActive(false);
            // Off until the player turns it on, in play: its beam's body is made now, in the load.
            flashlight.Prepare();
        }
        canDrive = false;
    }

    protected override void Start()
    {
        FindHideSpots();
        PlayerMotor.SetMouseSensitivity(ControlSettings.For(Runtime.Preferences, Log).MouseSensitivity);
    }

    protected override void Update()
    {
        isGrounded = PlayerMotor.GroundCheck(Transform);
        PlayerMotor.UpdateKeys();
        if (canDrive)
        {
            UpdateStance();
            Footsteps();
            if (LevelManager.instance != null) scareRate = LevelManager.instance.effectWeight;
        }
        TrackFall();
        if (playerState == PlayerState.Idle) SetCapsuleMaterial(groundMaterial);
        if (isGrounded && airborne)
        {
            airborne = false;
            StartSequence(landing);
        }
        if (!isGrounded) airborne = true;
    }

    protected override void FixedUpdate()
    {
        if (canDrive) PhysicsMove();
        if (!isGrounded && body != null) body.AddVelocityChange(-Vector3.UnitY * Time.DeltaTime * 10f);
        // Floor guard against falling out of the level. Resting contacts sink a few millimetres
        // into a floor at height 0, so only a clear drop below it counts.
        var p = Transform.Position;
        if (p.Y < -FloorGuardSlack) Transform.Position = new Vector3(p.X, 0.1f, p.Z);
    }

    protected override void LateUpdate()
    {
        ClearElapsedCooldowns();
        // The look turns once per rendered frame, so a mouse movement turns the view by the same
        // angle whatever the frame rate, and the view never waits for a physics step.
        if (canDrive && GameStarted && cameraPivot != null)
        {
            PlayerMotor.UpdateAxis();
            PlayerMotor.RotateTransform(Transform, cameraPivot);
        }
        CameraRigFollower.Main?.Follow();
    }

    /// <summary>The player is caught: no more control until a respawn.</summary>
    public void Death() => Death(DeathCause.Caught);

    /// <summary>The player is caught or falls to death: no more control until a respawn.</summary>
    public void Death(DeathCause cause)
    {
        deathCause = cause;
        SetCapsuleMaterial(groundMaterial);
        playerState = PlayerState.Dead;
        canDrive = false;
    }

    private static bool GameStarted => LevelManager.instance != null && LevelManager.instance.gameStarted;

    private void SetCapsuleMaterial(PhysicMaterial? material)
    {
        if (capsule != null && material != null && !ReferenceEquals(capsule.Material, material)) capsule.Material = material;
    }
}
