using System.Numerics;
using Vuldrak.Engine.Animation;

namespace Vuldrak.Game.Enemy;

/// <summary>
/// The creature's animator: a stalking walk blended by "Forward", an all-fours crawl behind the bool
/// "Crawl", and the kill (lunge, scream, feeding) on the trigger "Kill". Walk and crawl steps call
/// <c>FootstepsHandler</c>; the scream and the feeding call <c>Scream</c> and <c>Eat</c>.
/// </summary>
public static partial class CreatureAnimations
{
    public const string Forward = "Forward";
    public const string Crawl = "Crawl";
    public const string Kill = "Kill";

    public const string LocomotionState = "Locomotion";
    public const string CrawlState = "Crawl";
    public const string KillState = "Kill";
    public const string ScreamState = "Scream";
    public const string EatState = "Eat";

    /// <summary>Operations the clips call on the enemy's components.</summary>
    public const string FootstepEvent = "FootstepsHandler";
    public const string ScreamEvent = "Scream";
    public const string EatEvent = "Eat";

    // Clips are pure data: one set serves every creature.
    private static readonly Lazy<AnimatorController> controller = new(BuildController);

    public static AnimatorController Controller => controller.Value;

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Creature").AddFloat(Forward).AddBool(Crawl).AddTrigger(Kill);
        var walk = c.AddState(LocomotionState, new BlendTree("Walk", Forward).Add(0f, Stand()).Add(1f, Walk()));
        walk.Speed = 1.6f; // the agent hunts at 5 m/s: a long, quick stride
        var crawl = c.AddState(CrawlState, new BlendTree("Crawl", Forward).Add(0f, CrawlStill()).Add(1f, CrawlMove()));
        crawl.Speed = 1.5f;
        var kill = c.AddState(KillState, Lunge());
        var scream = c.AddState(ScreamState, ScreamClip());
        var eat = c.AddState(EatState, Feed());

        walk.AddTransition(crawl).WhenTrue(Crawl).Over(0.45f);
        crawl.AddTransition(walk).WhenFalse(Crawl).Over(0.45f);
        c.AddAnyStateTransition(kill).WhenTrue(Kill).Over(0.08f);
        kill.AddTransition(scream).AfterExitTime(1f).Over(0.2f);
        scream.AddTransition(eat).AfterExitTime(1f).Over(0.4f);
        // Brought back for another hunt: it gets up from its meal once it moves again.
        eat.AddTransition(walk).When(Forward, AnimatorConditionMode.Greater, 0.5f).WhenFalse(Crawl).Over(0.4f);
        eat.AddTransition(crawl).When(Forward, AnimatorConditionMode.Greater, 0.5f).WhenTrue(Crawl).Over(0.4f);
        return c;
    }

    private static (float, Vector3) K(float t, float x, float y = 0f, float z = 0f) => (t, new Vector3(x, y, z));

    private static AnimationClip Stand()
    {
        // Hunched and too still; the head slowly tilts over as if listening, then back.
        const float L = 3.2f;
        return new AnimationClip("Stand", L, loop: true)
            .Position(CreatureBones.Hips, K(0f, 0f, 1.11f), K(L / 2, 0f, 1.115f, 0.005f), K(L, 0f, 1.11f))
            .Rotation(CreatureBones.Spine, K(0f, -12f), K(L / 2, -14f, 0f, 1.5f), K(L, -12f))
            .Rotation(CreatureBones.Chest, K(0f, -12f), K(L / 2, -10f), K(L, -12f))
            .Rotation(CreatureBones.Neck, K(0f, -6f), K(L, -6f))
            .Rotation(CreatureBones.Head, K(0f, 24f, 0f, 0f), K(1.0f, 24f, 6f, 16f), K(2.2f, 22f, 4f, 15f), K(L, 24f, 0f, 0f))
            .Rotation(CreatureBones.Jaw, K(0f, -16f), K(1.3f, -24f), K(L, -16f))
            .Rotation(CreatureBones.LeftUpperArm, K(0f, 6f, 0f, -5f), K(L / 2, 8f, 0f, -6f), K(L, 6f, 0f, -5f))
            .Rotation(CreatureBones.RightUpperArm, K(0f, 6f, 0f, 5f), K(L / 2, 4f, 0f, 6f), K(L, 6f, 0f, 5f))
            .Rotation(CreatureBones.LeftForearm, K(0f, 14f), K(L, 14f))
            .Rotation(CreatureBones.RightForearm, K(0f, 14f), K(1.7f, 18f), K(L, 14f))
            .Rotation(CreatureBones.LeftHand, K(0f, 10f), K(0.4f, 22f), K(0.6f, 10f), K(L, 10f))   // a finger twitch
            .Rotation(CreatureBones.RightHand, K(0f, 10f), K(L, 10f))
            .Rotation(CreatureBones.LeftThigh, K(0f, 8f, 0f, -2f), K(L, 8f, 0f, -2f))
            .Rotation(CreatureBones.RightThigh, K(0f, 8f, 0f, 2f), K(L, 8f, 0f, 2f))
            .Rotation(CreatureBones.LeftShin, K(0f, -14f), K(L, -14f))
            .Rotation(CreatureBones.RightShin, K(0f, -14f), K(L, -14f))
            .Rotation(CreatureBones.LeftFoot, K(0f, 6f), K(L, 6f))
            .Rotation(CreatureBones.RightFoot, K(0f, 6f), K(L, 6f));
    }

    private static AnimationClip Walk()
    {
        // A stiff, loping stride, the arms swinging loose and late. Left foot lands at 0, right at half.
        const float L = 0.75f, Q = L / 4f;
        return new AnimationClip("Walk", L, loop: true)
            .Position(CreatureBones.Hips, K(0f, 0f, 1.08f), K(Q, 0f, 1.14f), K(2 * Q, 0f, 1.08f), K(3 * Q, 0f, 1.14f), K(L, 0f, 1.08f))
            .Rotation(CreatureBones.Hips, K(0f, 0f, 6f, 2f), K(2 * Q, 0f, -6f, -2f), K(L, 0f, 6f, 2f))
            .Rotation(CreatureBones.Spine, K(0f, -20f, -4f), K(2 * Q, -20f, 4f), K(L, -20f, -4f))
            .Rotation(CreatureBones.Chest, K(0f, -8f, -5f), K(2 * Q, -8f, 5f), K(L, -8f, -5f))
            .Rotation(CreatureBones.Neck, K(0f, 2f), K(L, 2f))
            .Rotation(CreatureBones.Head, K(0f, 24f, 0f, 3f), K(Q, 22f, 0f, 0f), K(2 * Q, 24f, 0f, -3f), K(3 * Q, 22f), K(L, 24f, 0f, 3f))
            .Rotation(CreatureBones.Jaw, K(0f, -18f), K(L / 2, -24f), K(L, -18f))
            .Rotation(CreatureBones.LeftThigh, K(0f, 28f), K(Q, 4f), K(2 * Q, -24f), K(3 * Q, 12f), K(L, 28f))
            .Rotation(CreatureBones.LeftShin, K(0f, -4f), K(Q, -12f), K(2 * Q, -22f), K(3 * Q, -68f), K(L, -4f))
            .Rotation(CreatureBones.RightThigh, K(0f, -24f), K(Q, 12f), K(2 * Q, 28f), K(3 * Q, 4f), K(L, -24f))
            .Rotation(CreatureBones.RightShin, K(0f, -22f), K(Q, -68f), K(2 * Q, -4f), K(3 * Q, -12f), K(L, -22f))
            .Rotation(CreatureBones.LeftFoot, K(0f, -10f), K(Q, 8f), K(2 * Q, 30f), K(3 * Q, 10f), K(L, -10f))
            .Rotation(CreatureBones.RightFoot, K(0f, 30f), K(Q, 10f), K(2 * Q, -10f), K(3 * Q, 8f), K(L, 30f))
            .Rotation(CreatureBones.LeftUpperArm, K(0f, -24f, 0f, -6f), K(2 * Q, 26f, 0f, -6f), K(L, -24f, 0f, -6f))
            .Rotation(CreatureBones.RightUpperArm, K(0f, 26f, 0f, 6f), K(2 * Q, -24f, 0f, 6f), K(L, 26f, 0f, 6f))
            .Rotation(CreatureBones.LeftForearm, K(0f, 10f), K(Q, 18f), K(2 * Q, 34f), K(3 * Q, 20f), K(L, 10f))
            .Rotation(CreatureBones.RightForearm, K(0f, 34f), K(Q, 20f), K(2 * Q, 10f), K(3 * Q, 18f), K(L, 34f))
            .Event(0f, FootstepEvent)
            .Event(2 * Q, FootstepEvent);
    }
}
