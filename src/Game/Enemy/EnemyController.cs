using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Navigation;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Enemy;

/// <summary>
/// The creature: stands or patrols between decisions, giggles, sees the player straight ahead,
/// hears noise (<see cref="ChasePoint"/>), follows light, opens closed doors it walks into and
/// kills on contact. Drives its animator, its footsteps and the muffling of its own voice.
/// </summary>
public sealed partial class EnemyController : Behaviour
{
    public enum EnemyState
    {
        Idle = 0,
        Patrol = 1,
        Chase = 2,
    }

    /// <summary>Every layer but the enemy's own (10), for its sight and footstep rays.</summary>
    public const int EnemyRayMask = -1025;

    [Engine.Services.Traced] public EnemyState enemyState = EnemyState.Idle;

    /// <summary>Seconds between two decisions: x = shortest, y = longest.</summary>
    public Vector2 thinkingDelayRange = new(3f, 10f);

    /// <summary>Navigation speed in metres per second, given to the agent on the first frame.</summary>
    public float speed = 5f;

    public bool isCrawling;
    private bool isThinking;
    public NavigationAgent agent = null!;
    public Animator anim = null!;
    [ThreadStatic]
    public static EnemyController instance = null!;
    private AudioSource audioSource = null!;
    private LowPassFilter lowPassFilter = null!;

    /// <summary>Cutoff in Hz: x far away (muffled), y touching the player (clear).</summary>
    private Vector2 cutoffRange = new(1100f, 8000f);

    private bool isGiggling;

    /// <summary>Whether a thinking delay is running (no decision is taken meanwhile).</summary>
    public bool IsThinking => isThinking;

    public AudioSource AudioSource => audioSource;

    /// <summary>Where the creature's face is (between the eyes), for views that look at it.</summary>
    public Vector3 FacePosition => head != null ? head.TransformPoint(new Vector3(0f, 0.13f, -0.06f)) : Transform.Position + Vector3.UnitY * 2f;

    private Transform? head;

    protected override void Awake()
    {
        instance = this;
        MakeSequences();
        agent = GetComponent<NavigationAgent>()!;
        anim = GetComponent<Animator>()!;
        audioSource = GetComponent<AudioSource>()!;
        lowPassFilter = GetComponent<LowPassFilter>()!;
        head = Transform.Find(CreatureBones.Head);
    }

    protected override void Start() => agent.Speed = speed;

    protected override void Update()
    {
        StepState();
        var player = PlayerController.instance;
        if (!agent.IsStopped && player != null && !player.isAlive) agent.IsStopped = true;
        float forward = agent.Velocity.Length() > 0.8f ? 1f : 0f;
        anim.SetFloat(CreatureAnimations.Forward, forward, 0.15f, Time.DeltaTime * 2f);
        if (!isGiggling)
        {
            isGiggling = true;
            StartSequence(giggle);
        }
        LookForPlayer();
        Muffle();
    }

    /// <summary>The only way into <see cref="EnemyState.Chase"/>: walk to where the player was seen, heard or lit.</summary>
    public void ChasePoint(Vector3 point)
    {
        if (agent.IsStopped) agent.IsStopped = false;
        enemyState = EnemyState.Chase;
        agent.SetDestination(point);
    }

    private void StepState()
    {
        if (enemyState != EnemyState.Chase)
        {
            Think();
            return;
        }
        if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance)
        {
            // Arrived: nothing more to follow. Think stops or re-routes the agent on a later frame.
            if (!agent.HasPath || agent.Velocity.LengthSquared() == 0f) enemyState = EnemyState.Idle;
        }
    }

    private void Think()
    {
        var level = LevelManager.instance;
        var player = PlayerController.instance;
        if (level == null || !level.gameStarted || player == null || !player.isAlive || level.gameEnded || isThinking) return;
        isThinking = true;
        thinkingDelay = Random.Range(thinkingDelayRange.X, thinkingDelayRange.Y);
        StartSequence(thinking);

        float crawlDraw = Random.Value;
        float stateDraw = Random.Value;
        Decide(crawlDraw, stateDraw);
    }

    /// <summary>One decision from its two draws in [0, 1]: crawl or walk (about 40 % crawling), then stand or patrol.</summary>
    internal void Decide(float crawlDraw, float stateDraw)
    {
        isCrawling = crawlDraw >= 0.6f;
        anim.SetBool(CreatureAnimations.Crawl, isCrawling);

        if (stateDraw >= 0.6f)
        {
            enemyState = EnemyState.Idle;
            if (!agent.IsStopped) agent.IsStopped = true;
        }
        else
        {
            enemyState = EnemyState.Patrol;
            if (agent.IsStopped) agent.IsStopped = false;
            agent.SetDestination(LevelManager.GetRandomPatrolPoint());
        }
    }

    private void Muffle()
    {
        var level = LevelManager.instance;
        if (level == null) return;
        float cutoff = GameMath.Remap(level.curVuldrakDistance, 0f, 30f, cutoffRange.Y, cutoffRange.X);
        lowPassFilter.CutoffFrequency = Math.Clamp(cutoff, cutoffRange.X, cutoffRange.Y);
    }
}
