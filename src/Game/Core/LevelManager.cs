using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Core;

/// <summary>
/// The gameplay scene's run of play: places the key, unlocks the special door at night, runs the
/// intro that hands control to the player, picks the camera view by player state, turns the
/// enemy's distance into the screen effect and the tension music, and ends the game.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    public SceneObject? idleCam;
    public SceneObject? walkCam;
    public SceneObject? runCam;
    public SceneObject? killCam;
    public SceneObject? leftCam;
    public SceneObject? rightCam;
    public SceneObject? fallCam;
    public Transform[] patrolPoints = [];
    public bool gameStarted;
    public bool gameEnded;
    public PostProcessingVolume? vuldrakPost;
    public float enemyEffectDistance = 15f;
    public float enemyHearingDistance = 20f;
    public float curVuldrakDistance;
    public float effectWeight;
    public bool sampleCooldown;
    public SceneObject? killLight;
    [ThreadStatic]
    public static LevelManager? instance;
    public Transform[] keySpawnPoints = [];
    public ObjectTemplate? keyPrefab;
    public AudioSource? tensionAudio;
    public float tensionVol = 0.5f;
    public DoorController? specialDoor;
    public SceneObject? specialZone;
    public SceneObject? normalSpecialZone;
    public bool specialDoorUnlocked;

    // The intro shuts only a door that the night rule opened; one unlocked by the advert stays open.
    private bool unlockedAtNight;

    /// <summary>Set when the level was rebuilt in place while played: play goes straight on from there.</summary>
    internal Content.GameplayResume? resume;

    /// <summary>Set while the game wants the cursor shown and free (the pause panel).</summary>
    public static bool CursorShown { get => cursorShown; private set => cursorShown = value; }

    [ThreadStatic]
    private static bool cursorShown;

    /// <summary>A new run starts with the cursor under the controls' care.</summary>
    internal static void ResetForNewRun() => CursorShown = false;

    protected override void Awake()
    {
        instance = this;
        // A level left from the pause panel must not keep the cursor out of the next one.
        CursorShown = false;
        killLight?.SetActive(false);
        if (resume is not { HasKey: true }) PlaceKey();
        // The night rule: from midnight to 06:59 the special door starts open.
        if (Runtime.Clock.Now.Hour <= 6)
        {
            UnlockSpecialDoor();
            unlockedAtNight = true;
        }
        ShowSpecialZone(specialDoorUnlocked);
        // Here rather than at the first frame: the rebuilt level's first picture is already in play, never the intro's black.
        if (resume is not null) ResumePlay(resume);
    }

    protected override void Start()
    {
        if (resume is null) StartSequence(IntroSequence());
    }

    /// <summary>A level rebuilt in place goes straight on: no intro, the player in control with what they carried.</summary>
    private void ResumePlay(Content.GameplayResume from)
    {
        gameStarted = true;
        var ui = UIManager.instance;
        ui?.ClearFader();
        var player = PlayerController.instance;
        if (player == null) return;
        player.canDrive = true;
        player.hasKey = from.HasKey;
        if (from.HasKey) ui?.ShowKey();
        if (from.FlashlightOn && !player.flashlightOn)
        {
            player.flashlightOn = true;
            player.flashlight?.SetActive(true);
        }
    }

    protected override void Update()
    {
        UpdateCameraRig();
        UpdateEnemyEffect();
    }

    /// <summary>Position of a random patrol point of the running level.</summary>
    public static System.Numerics.Vector3 GetRandomPatrolPoint()
    {
        var level = instance!;
        var points = level.patrolPoints;
        return points[level.Random.Range(0, points.Length)].Position;
    }

    /// <summary>The final door was opened: the player loses control for the ending.</summary>
    public void EndGame()
    {
        gameEnded = true;
        var player = PlayerController.instance;
        if (player != null) player.canDrive = false;
    }

    /// <summary>Bound to the special-door screen's button: a rewarded video unlocks the door.</summary>
    public void AdsSpecialDoor() => Ads.AdsManager.ShowRewardedVideoWithoutConfirmation(UnlockSpecialDoor);

    /// <summary>True shows and frees the cursor (pause); false hands it back to the controls, which lock it in play.</summary>
    public static void ShowCursor(bool show) => CursorShown = show;

    private void PlaceKey()
    {
        if (keyPrefab == null || keySpawnPoints.Length == 0) return;
        var point = keySpawnPoints[Random.Range(0, keySpawnPoints.Length)];
        Instantiate(keyPrefab, point.Position, System.Numerics.Quaternion.Identity);
    }

    private void UnlockSpecialDoor()
    {
        if (specialDoor != null)
        {
            specialDoor.canBeOpened = true;
            specialDoor.isLocked = false;
        }
        specialDoorUnlocked = true;
        if (specialDoor != null) specialDoor.Action();
        ShowSpecialZone(true);
    }

    private void ShowSpecialZone(bool special)
    {
        specialZone?.SetActive(special);
        normalSpecialZone?.SetActive(!special);
    }
}
