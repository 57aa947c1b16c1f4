/*
 * Builds the two looping crawl clips, one holding still and one moving. Each method passes a new
 * clip and its length to CrawlBase, which keys the shared pose, then adds its own hip position,
 * thigh, upper arm and head tracks. The two sets don't overlap, so a change to the shared pose
 * reaches both clips. Every track ends on its starting values, which keeps the loop free of a
 * jump.
 */
namespace Vuldrak.Game.Enemy;

// On all fours: the body level with the floor, elbows splayed high like a spider's, head craned up.
public static partial class CreatureAnimations
{
    /// <summary>
    /// The bob is added to this height, so the hips peak at 0.59 in the still clip and 0.63 in the
    /// moving one. The limb angles are fixed numbers and don't follow it.
    /// </summary>
    private const float CrawlHipHeight = 0.57f;

    private static Engine.Animation.AnimationClip CrawlStill()
    {
        const float L = 2.4f;
        return CrawlBase(new Engine.Animation.AnimationClip("Crawl still", L, loop: true), L)
            .Position(CreatureBones.Hips, K(0f, 0f, CrawlHipHeight), K(L / 2, 0f, CrawlHipHeight + 0.02f), K(L, 0f, CrawlHipHeight))
            .Rotation(CreatureBones.LeftThigh, K(0f, 85f, 0f, -12f), K(L, 85f, 0f, -12f))
            .Rotation(CreatureBones.RightThigh, K(0f, 85f, 0f, 12f), K(L, 85f, 0f, 12f))
            .Rotation(CreatureBones.LeftUpperArm, K(0f, 104f, 0f, -55f), K(L, 104f, 0f, -55f))
            .Rotation(CreatureBones.RightUpperArm, K(0f, 104f, 0f, 55f), K(L, 104f, 0f, 55f))
            .Rotation(CreatureBones.Head, K(0f, 28f, 0f, 0f), K(0.8f, 30f, -8f, -22f), K(1.6f, 28f, 6f, -18f), K(L, 28f, 0f, 0f));
    }

    private static Engine.Animation.AnimationClip CrawlMove()
    {
        // Diagonal pairs move together; hands land at 0 and half way.
        const float L = 0.9f, H = L / 2f;
        // Right limbs repeat the left ones half a cycle (0.45 s) later, with the sideways angles
        // mirrored. The hips are lowest at both footsteps and highest midway, at 0.225 and 0.675
        // s. No footstep is set at L, since that is the loop's 0 again.
        return CrawlBase(new Engine.Animation.AnimationClip("Crawl move", L, loop: true), L)
            .Position(CreatureBones.Hips, K(0f, 0f, CrawlHipHeight), K(H / 2, 0f, CrawlHipHeight + 0.06f), K(H, 0f, CrawlHipHeight), K(H * 1.5f, 0f, CrawlHipHeight + 0.06f), K(L, 0f, CrawlHipHeight))
            .Rotation(CreatureBones.LeftThigh, K(0f, 70f, 0f, -12f), K(H, 100f, 0f, -12f), K(L, 70f, 0f, -12f))
            .Rotation(CreatureBones.RightThigh, K(0f, 100f, 0f, 12f), K(H, 70f, 0f, 12f), K(L, 100f, 0f, 12f))
            .Rotation(CreatureBones.LeftUpperArm, K(0f, 122f, 0f, -55f), K(H / 2, 106f, 10f, -70f), K(H, 87f, 0f, -55f), K(L, 122f, 0f, -55f))
            .Rotation(CreatureBones.RightUpperArm, K(0f, 87f, 0f, 55f), K(H, 122f, 0f, 55f), K(H * 1.5f, 106f, -10f, 70f), K(L, 87f, 0f, 55f))
            .Rotation(CreatureBones.Head, K(0f, 28f, 0f, -4f), K(H, 28f, 0f, 4f), K(L, 28f, 0f, -4f))
            .Event(0f, FootstepEvent)
            .Event(H, FootstepEvent);
    }

    /// <summary>
    /// The length must match the clip's own, or the closing keys miss the loop point. First angles
    /// from hips to neck add up to -28, which the callers' opening head key of 28 cancels, bringing
    /// the face level.
    /// </summary>
    private static Engine.Animation.AnimationClip CrawlBase(Engine.Animation.AnimationClip clip, float l)
        => clip
            .Rotation(CreatureBones.Hips, K(0f, -76f), K(l, -76f))
            .Rotation(CreatureBones.Spine, K(0f, -4f), K(l, -4f))
            .Rotation(CreatureBones.Chest, K(0f, 2f), K(l, 2f))
            .Rotation(CreatureBones.Neck, K(0f, 50f), K(l, 50f))
            .Rotation(CreatureBones.Jaw, K(0f, -14f), K(l * 0.5f, -22f), K(l, -14f))
            .Rotation(CreatureBones.LeftForearm, K(0f, -10f, 0f, 95f), K(l, -10f, 0f, 95f))
            .Rotation(CreatureBones.RightForearm, K(0f, -10f, 0f, -95f), K(l, -10f, 0f, -95f))
            .Rotation(CreatureBones.LeftHand, K(0f, 20f), K(l, 20f))
            .Rotation(CreatureBones.RightHand, K(0f, 20f), K(l, 20f))
            .Rotation(CreatureBones.LeftShin, K(0f, -100f), K(l, -100f))
            .Rotation(CreatureBones.RightShin, K(0f, -100f), K(l, -100f))
            .Rotation(CreatureBones.LeftFoot, K(0f, -30f), K(l, -30f))
            .Rotation(CreatureBones.RightFoot, K(0f, -30f), K(l, -30f));
}
