/*
 * Builds the creature's animation clips from hand-set keys: each clip method makes a ClipBuilder
 * and chains curves and events onto it, and All gathers the results. Only the hips get position
 * keys; the other joints are posed by rotation alone. Each looping clip ends its curves on the
 * values they began with, so the pose matches across the seam. ClipBuilder stores curves by joint
 * name, so a second Rot for the same joint replaces the first instead of adding to it. Nothing
 * here plants the feet on the floor, so hip height and leg angles have to be changed together.
 */
using System.Numerics;

namespace CreatureForge;

/// <summary>
/// The creature's clips: a hunched idle, a loping walk, still and moving crawls on all fours, and
/// the kill (a lunge, a scream over the body, then feeding). Walk and crawl steps call
/// "FootstepsHandler", the scream "Scream" and the feeding "Eat" in the game.
/// </summary>
internal static class Clips
{
    /// <summary>
    /// Shared by the walk and the crawl so both send the same name; it goes unchanged into the
    /// clip's extras as the function to call.
    /// </summary>
    private const string Footstep = "FootstepsHandler";

    /// <summary>
    /// For a rotation x is pitch, y yaw and z roll, in degrees; for a position they are plain
    /// coordinates. The rig faces -Z, so negative pitch tips the spine forward and opens the jaw,
    /// while positive pitch lifts the head and swings a leg or arm forward. Left and right limbs
    /// mirror each other by flipping the sign of yaw and roll, never of pitch.
    /// </summary>
    private static (float, Vector3) K(float t, float x, float y = 0f, float z = 0f) => (t, new Vector3(x, y, z));

    /// <summary>
    /// Builds new builders on each call. A clip missing from this list is not returned to the
    /// caller, even if its method exists.
    /// </summary>
    public static IEnumerable<ClipBuilder> All() => [Idle(), Walk(), CrawlIdle(), Crawl(), Kill(), Scream(), Eat()];

    /// <summary>
    /// Thigh, shin and foot pitches cancel (8 - 14 + 6 = 0), which keeps the soles level while the
    /// hips rise only 5 mm if units are metres; change one of the three and the others must follow.
    /// </summary>
    private static ClipBuilder Idle()
    {
        // Hunched and too still; the head slowly tilts over as if listening, then snaps back. Fingers twitch.
        const float L = 3.2f;
        // Head roll takes a full second to reach 16 degrees but drops from 17 to -2 between 2.2
        // and 2.35, which makes the snap. Curves pass through their keys but can swing past them
        // in between: Hand.L has 10 at 0.6 and at L, yet dips to 9.25 halfway because the 22
        // before it still bends the curve.
        return new ClipBuilder("Idle", L, true)
            .Pos("Hips", K(0f, 0f, 1.11f), K(L / 2, 0f, 1.115f, 0.005f), K(L, 0f, 1.11f))
            .Rot("Spine", K(0f, -12f), K(L / 2, -14f, 0f, 1.5f), K(L, -12f))
            .Rot("Chest", K(0f, -12f), K(L / 2, -10f), K(L, -12f))
            .Rot("Neck", K(0f, -6f), K(L, -6f))
            .Rot("Head", K(0f, 24f, 0f, 0f), K(1.0f, 24f, 6f, 16f), K(2.2f, 22f, 4f, 17f), K(2.35f, 26f, -2f, -2f), K(L, 24f, 0f, 0f))
            .Rot("Jaw", K(0f, -16f), K(1.3f, -24f), K(L, -16f))
            .Rot("UpperArm.L", K(0f, 6f, 0f, -5f), K(L / 2, 8f, 0f, -6f), K(L, 6f, 0f, -5f))
            .Rot("UpperArm.R", K(0f, 6f, 0f, 5f), K(L / 2, 4f, 0f, 6f), K(L, 6f, 0f, 5f))
            .Rot("Forearm.L", K(0f, 14f), K(L, 14f))
            .Rot("Forearm.R", K(0f, 14f), K(1.7f, 18f), K(L, 14f))
            .Rot("Hand.L", K(0f, 10f), K(0.4f, 22f), K(0.6f, 10f), K(L, 10f))
            .Rot("Hand.R", K(0f, 10f), K(L, 10f))
            .Fingers((0f, 25f), (0.4f, 45f), (0.55f, 20f), (1.9f, 22f), (2.0f, 50f), (2.2f, 25f), (L, 25f))
            .Rot("Thigh.L", K(0f, 8f, 0f, -2f), K(L, 8f, 0f, -2f))
            .Rot("Thigh.R", K(0f, 8f, 0f, 2f), K(L, 8f, 0f, 2f))
            .Rot("Shin.L", K(0f, -14f), K(L, -14f))
            .Rot("Shin.R", K(0f, -14f), K(L, -14f))
            .Rot("Foot.L", K(0f, 6f), K(L, 6f))
            .Rot("Foot.R", K(0f, 6f), K(L, 6f));
    }

    /// <summary>
    /// The right leg repeats the left leg's keys half a cycle later: Thigh.L reads 28, 4, -24, 12
    /// and Thigh.R -24, 12, 28, 4. Edit both sides together or the gait limps.
    /// </summary>
    private static ClipBuilder Walk()
    {
        // A stiff, loping stride, the arms swinging loose and late. Left foot lands at 0, right at half.
        const float L = 0.75f, Q = L / 4f;
        // The hips bob twice per cycle, lowest (1.08) at 0 and 2Q when a foot lands and highest
        // (1.14) in between. Each upper arm swings against the thigh on its own side. The
        // footsteps sit on the two landings, at 0 and 0.375 s; L is the same pose as 0, so it gets
        // no third event.
        return new ClipBuilder("Walk", L, true)
            .Pos("Hips", K(0f, 0f, 1.08f), K(Q, 0f, 1.14f), K(2 * Q, 0f, 1.08f), K(3 * Q, 0f, 1.14f), K(L, 0f, 1.08f))
            .Rot("Hips", K(0f, 0f, 6f, 2f), K(2 * Q, 0f, -6f, -2f), K(L, 0f, 6f, 2f))
            .Rot("Spine", K(0f, -20f, -4f), K(2 * Q, -20f, 4f), K(L, -20f, -4f))
            .Rot("Chest", K(0f, -8f, -5f), K(2 * Q, -8f, 5f), K(L, -8f, -5f))
            .Rot("Neck", K(0f, 2f), K(L, 2f))
            .Rot("Head", K(0f, 24f, 0f, 3f), K(Q, 22f, 0f, 0f), K(2 * Q, 24f, 0f, -3f), K(3 * Q, 22f), K(L, 24f, 0f, 3f))
            .Rot("Jaw", K(0f, -18f), K(L / 2, -24f), K(L, -18f))
            .Rot("Thigh.L", K(0f, 28f), K(Q, 4f), K(2 * Q, -24f), K(3 * Q, 12f), K(L, 28f))
            .Rot("Shin.L", K(0f, -4f), K(Q, -12f), K(2 * Q, -22f), K(3 * Q, -68f), K(L, -4f))
            .Rot("Thigh.R", K(0f, -24f), K(Q, 12f), K(2 * Q, 28f), K(3 * Q, 4f), K(L, -24f))
            .Rot("Shin.R", K(0f, -22f), K(Q, -68f), K(2 * Q, -4f), K(3 * Q, -12f), K(L, -22f))
            .Rot("Foot.L", K(0f, -10f), K(Q, 8f), K(2 * Q, 30f), K(3 * Q, 10f), K(L, -10f))
            .Rot("Foot.R", K(0f, 30f), K(Q, 10f), K(2 * Q, -10f), K(3 * Q, 8f), K(L, 30f))
            .Rot("UpperArm.L", K(0f, -24f, 0f, -6f), K(2 * Q, 26f, 0f, -6f), K(L, -24f, 0f, -6f))
            .Rot("UpperArm.R", K(0f, 26f, 0f, 6f), K(2 * Q, -24f, 0f, 6f), K(L, 26f, 0f, 6f))
            .Rot("Forearm.L", K(0f, 10f), K(Q, 18f), K(2 * Q, 34f), K(3 * Q, 20f), K(L, 10f))
            .Rot("Forearm.R", K(0f, 34f), K(Q, 20f), K(2 * Q, 10f), K(3 * Q, 18f), K(L, 34f))
            .Fingers((0f, 35f), (2 * Q, 28f), (L, 35f))
            .Event(0f, Footstep)
            .Event(2 * Q, Footstep);
    }

    // On all fours: the body level with the floor, elbows splayed high like a spider's, head craned up.
    private const float CrawlHipHeight = 0.57f;

    /// <summary>
    /// Keeps the limbs still on the shared crawl pose and moves only the hips, head, jaw and
    /// fingers.
    /// </summary>
    private static ClipBuilder CrawlIdle()
    {
        // Also passed to CrawlBase, so that the shared curves end at the same time as the ones
        // added here.
        const float L = 2.4f;
        // CrawlBase runs first and returns the same builder. The joints keyed below are ones it
        // leaves alone; keying one of its joints here would replace the shared curve.
        return CrawlBase(new ClipBuilder("CrawlIdle", L, true), L)
            .Pos("Hips", K(0f, 0f, CrawlHipHeight), K(L / 2, 0f, CrawlHipHeight + 0.02f), K(L, 0f, CrawlHipHeight))
            .Rot("Thigh.L", K(0f, 85f, 0f, -12f), K(L, 85f, 0f, -12f))
            .Rot("Thigh.R", K(0f, 85f, 0f, 12f), K(L, 85f, 0f, 12f))
            .Rot("UpperArm.L", K(0f, 104f, 0f, -55f), K(L, 104f, 0f, -55f))
            .Rot("UpperArm.R", K(0f, 104f, 0f, 55f), K(L, 104f, 0f, 55f))
            .Rot("Head", K(0f, 28f, 0f, 0f), K(0.8f, 30f, -8f, -22f), K(1.6f, 28f, 6f, -18f), K(L, 28f, 0f, 0f))
            .Fingers((0f, 10f), (1.2f, 30f), (1.3f, 8f), (L, 10f));
    }

    /// <summary>
    /// The left arm reaches forward (122) together with the right thigh (100) at 0, and the
    /// opposite pair does so at H, 0.45 s in.
    /// </summary>
    private static ClipBuilder Crawl()
    {
        // Diagonal pairs move together; hands land at 0 and half way.
        const float L = 0.9f, H = L / 2f;
        // The upper arms pass through a wider splay, roll 70 instead of 55, as they go from 122
        // back to 87: the left at H / 2, the right at H * 1.5. The fingers curl on both hands at
        // both of those times, since Fingers keys the two hands alike. The hips rise by 0.06 at
        // the same moments and are lowest at the footsteps.
        return CrawlBase(new ClipBuilder("Crawl", L, true), L)
            .Pos("Hips", K(0f, 0f, CrawlHipHeight), K(H / 2, 0f, CrawlHipHeight + 0.06f), K(H, 0f, CrawlHipHeight), K(H * 1.5f, 0f, CrawlHipHeight + 0.06f), K(L, 0f, CrawlHipHeight))
            .Rot("Thigh.L", K(0f, 70f, 0f, -12f), K(H, 100f, 0f, -12f), K(L, 70f, 0f, -12f))
            .Rot("Thigh.R", K(0f, 100f, 0f, 12f), K(H, 70f, 0f, 12f), K(L, 100f, 0f, 12f))
            .Rot("UpperArm.L", K(0f, 122f, 0f, -55f), K(H / 2, 106f, 10f, -70f), K(H, 87f, 0f, -55f), K(L, 122f, 0f, -55f))
            .Rot("UpperArm.R", K(0f, 87f, 0f, 55f), K(H, 122f, 0f, 55f), K(H * 1.5f, 106f, -10f, 70f), K(L, 87f, 0f, 55f))
            .Rot("Head", K(0f, 28f, 0f, -4f), K(H, 28f, 0f, 4f), K(L, 28f, 0f, -4f))
            .Fingers((0f, 5f), (H / 2, 40f), (H, 5f), (H * 1.5f, 40f), (L, 5f))
            .Event(0f, Footstep)
            .Event(H, Footstep);
    }

    /// <summary>
    /// Adds the pose both crawls share to the given builder and returns it; l must be the clip's
    /// length, or the end keys fall short of the end or past it. Hips, spine, chest and neck
    /// pitches add up to -76 - 4 + 2 + 50 = -28, which the 28 the callers give the head at the loop
    /// ends brings back to level. The thighs, upper arms, head, fingers and hip height are left to
    /// the caller.
    /// </summary>
    private static ClipBuilder CrawlBase(ClipBuilder clip, float l) => clip
        .Rot("Hips", K(0f, -76f), K(l, -76f))
        .Rot("Spine", K(0f, -4f), K(l, -4f))
        .Rot("Chest", K(0f, 2f), K(l, 2f))
        .Rot("Neck", K(0f, 50f), K(l, 50f))
        .Rot("Jaw", K(0f, -14f), K(l * 0.5f, -22f), K(l, -14f))
        .Rot("Forearm.L", K(0f, -10f, 0f, 95f), K(l, -10f, 0f, 95f))
        .Rot("Forearm.R", K(0f, -10f, 0f, -95f), K(l, -10f, 0f, -95f))
        .Rot("Hand.L", K(0f, 20f), K(l, 20f))
        .Rot("Hand.R", K(0f, 20f), K(l, 20f))
        .Rot("Shin.L", K(0f, -100f), K(l, -100f))
        .Rot("Shin.R", K(0f, -100f), K(l, -100f))
        .Rot("Foot.L", K(0f, -30f), K(l, -30f))
        .Rot("Foot.R", K(0f, -30f), K(l, -30f));

    /// <summary>
    /// Plays once, and its last keys are the first keys of Scream for each joint both clips key, so
    /// the two can follow on without a jump. Change an end value here and the matching start value
    /// there has to change too.
    /// </summary>
    private static ClipBuilder Kill()
    {
        // A lunge with the arms thrown up, claws spread, and brought down onto the body.
        const float L = 1.2f;
        // Up to 0.3 the body rises and the arms go to 165; by 0.6 they are down at 70. The spine
        // follows slightly later, at 0.65, and the fingers close last, at 0.7. Hip z falls from 0
        // to -0.75, which is forward for this rig, so the clip itself carries the body over its
        // prey.
        return new ClipBuilder("Kill", L, false)
            .Pos("Hips", K(0f, 0f, 1.1f, 0f), K(0.3f, 0f, 1.16f, -0.35f), K(0.6f, 0f, 1.04f, -0.7f), K(L, 0f, 1.02f, -0.75f))
            .Rot("Spine", K(0f, -12f), K(0.3f, 8f), K(0.65f, -40f), K(L, -45f))
            .Rot("Chest", K(0f, -10f), K(0.3f, 6f), K(0.65f, -20f), K(L, -22f))
            .Rot("Neck", K(0f, -5f), K(0.3f, 10f), K(L, 10f))
            .Rot("Head", K(0f, 20f), K(0.3f, 5f), K(0.65f, 30f), K(L, 25f))
            .Rot("Jaw", K(0f, -6f), K(0.2f, -45f), K(0.6f, -50f), K(L, -30f))
            .Rot("UpperArm.L", K(0f, 10f, 0f, -5f), K(0.3f, 165f, 0f, -25f), K(0.6f, 70f, 0f, -15f), K(L, 60f, 0f, -15f))
            .Rot("UpperArm.R", K(0f, 10f, 0f, 5f), K(0.3f, 165f, 0f, 25f), K(0.6f, 70f, 0f, 15f), K(L, 60f, 0f, 15f))
            .Rot("Forearm.L", K(0f, 15f), K(0.3f, 20f), K(0.6f, 45f), K(L, 50f))
            .Rot("Forearm.R", K(0f, 15f), K(0.3f, 20f), K(0.6f, 45f), K(L, 50f))
            .Rot("Hand.L", K(0f, 10f), K(0.3f, -20f), K(0.6f, 50f), K(L, 55f))
            .Rot("Hand.R", K(0f, 10f), K(0.3f, -20f), K(0.6f, 50f), K(L, 55f))
            .Fingers((0f, 25f), (0.3f, -15f), (0.55f, 10f), (0.7f, 70f), (L, 65f))
            .Rot("Thigh.L", K(0f, 8f), K(0.3f, 40f), K(0.6f, 55f), K(L, 55f))
            .Rot("Thigh.R", K(0f, 8f), K(0.3f, -20f), K(0.6f, 5f), K(L, 5f))
            .Rot("Shin.L", K(0f, -14f), K(0.3f, -30f), K(0.6f, -70f), K(L, -75f))
            .Rot("Shin.R", K(0f, -14f), K(0.3f, -10f), K(0.6f, -30f), K(L, -35f));
    }

    /// <summary>
    /// Starts in the pose Kill ends in, rears up within 0.3 s, holds until about 1.4 and then
    /// sinks. It ends with the hips still at z -0.7, where Eat also begins.
    /// </summary>
    private static ClipBuilder Scream()
    {
        // It rears over the body, head thrown back, jaw hanging far too wide, arms and fingers spread.
        const float L = 1.8f;
        // The roll keys between 0.3 and 0.9 swing from side to side and shake the head. Negative
        // finger curl bends the fingers backwards: at -20 the middle knuckle of finger 0 gets -20
        // and that of finger 3 gets -11, because Fingers adds 3 degrees per finger. The event at
        // 0.15 comes while the jaw is still opening; it is widest at 0.25.
        return new ClipBuilder("Scream", L, false)
            .Pos("Hips", K(0f, 0f, 1.02f, -0.75f), K(0.3f, 0f, 1.09f, -0.7f), K(L, 0f, 1.09f, -0.7f))
            .Rot("Spine", K(0f, -45f), K(0.3f, 6f), K(1.4f, 8f), K(L, -20f))
            .Rot("Chest", K(0f, -22f), K(0.3f, 10f), K(1.4f, 12f), K(L, -10f))
            .Rot("Neck", K(0f, 10f), K(0.3f, 20f), K(L, 10f))
            .Rot("Head", K(0f, 25f), K(0.3f, 40f, 0f, 8f), K(0.6f, 44f, 0f, -8f), K(0.7f, 40f, 0f, 10f), K(0.9f, 44f, 0f, -8f), K(1.4f, 40f), K(L, 20f))
            .Rot("Jaw", K(0f, -30f), K(0.25f, -62f), K(1.3f, -60f), K(L, -20f))
            .Rot("UpperArm.L", K(0f, 60f, 0f, -15f), K(0.3f, 30f, 0f, -75f), K(1.4f, 35f, 0f, -70f), K(L, 40f, 0f, -20f))
            .Rot("UpperArm.R", K(0f, 60f, 0f, 15f), K(0.3f, 30f, 0f, 75f), K(1.4f, 35f, 0f, 70f), K(L, 40f, 0f, 20f))
            .Rot("Forearm.L", K(0f, 50f), K(0.3f, 25f), K(L, 40f))
            .Rot("Forearm.R", K(0f, 50f), K(0.3f, 25f), K(L, 40f))
            .Rot("Hand.L", K(0f, 55f), K(0.3f, -10f), K(L, 30f))
            .Rot("Hand.R", K(0f, 55f), K(0.3f, -10f), K(L, 30f))
            .Fingers((0f, 65f), (0.3f, -20f), (1.4f, -15f), (L, 40f))
            .Rot("Thigh.L", K(0f, 55f), K(0.3f, 20f), K(L, 20f))
            .Rot("Thigh.R", K(0f, 5f), K(0.3f, -5f), K(L, 0f))
            .Rot("Shin.L", K(0f, -75f), K(0.3f, -35f), K(L, -35f))
            .Rot("Shin.R", K(0f, -35f), K(0.3f, -15f), K(L, -15f))
            .Event(0.15f, "Scream");
    }

    /// <summary>
    /// One cycle lifts both hands to the mouth at 0.5 and reaches down again by 1.2. The left and
    /// right arms have slightly different angles so that they do not move as one.
    /// </summary>
    private static ClipBuilder Eat()
    {
        // Squatting over the body, tearing with both hands and bringing them to its mouth.
        const float L = 2f;
        // The event at 0.5 falls between the jaw's widest point at 0.35 and its closing at 0.55,
        // with the forearms fully bent; the jaw opens once more at 0.8 to chew. Thigh, shin and
        // foot cancel (100 - 125 + 25 = 0), so the soles stay level in the squat.
        return new ClipBuilder("Eat", L, true)
            .Pos("Hips", K(0f, 0f, 0.46f, -0.7f), K(L / 2, 0f, 0.44f, -0.72f), K(L, 0f, 0.46f, -0.7f))
            .Rot("Spine", K(0f, -40f), K(0.5f, -30f), K(1.2f, -48f), K(L, -40f))
            .Rot("Chest", K(0f, -25f), K(0.5f, -15f), K(1.2f, -30f), K(L, -25f))
            .Rot("Neck", K(0f, -10f), K(0.5f, 0f), K(1.2f, -25f), K(L, -10f))
            .Rot("Head", K(0f, 10f), K(0.5f, 28f), K(1.2f, -5f), K(L, 10f))
            .Rot("Jaw", K(0f, -10f), K(0.35f, -40f), K(0.55f, -5f), K(0.8f, -35f), K(1.0f, -5f), K(L, -10f))
            .Rot("UpperArm.L", K(0f, 95f, 0f, -10f), K(0.5f, 110f, 0f, -5f), K(1.2f, 85f, 0f, -15f), K(L, 95f, 0f, -10f))
            .Rot("UpperArm.R", K(0f, 88f, 0f, 15f), K(0.5f, 105f, 0f, 5f), K(1.2f, 98f, 0f, 10f), K(L, 88f, 0f, 15f))
            .Rot("Forearm.L", K(0f, 40f), K(0.5f, 110f), K(1.2f, 30f), K(L, 40f))
            .Rot("Forearm.R", K(0f, 30f), K(0.5f, 100f), K(1.2f, 40f), K(L, 30f))
            .Rot("Hand.L", K(0f, 40f), K(0.5f, 60f), K(L, 40f))
            .Rot("Hand.R", K(0f, 40f), K(0.5f, 60f), K(L, 40f))
            .Fingers((0f, 70f), (0.5f, 80f), (1.2f, 20f), (L, 70f))
            .Rot("Thigh.L", K(0f, 100f, 0f, -20f), K(L, 100f, 0f, -20f))
            .Rot("Thigh.R", K(0f, 100f, 0f, 20f), K(L, 100f, 0f, 20f))
            .Rot("Shin.L", K(0f, -125f), K(L, -125f))
            .Rot("Shin.R", K(0f, -125f), K(L, -125f))
            .Rot("Foot.L", K(0f, 25f), K(L, 25f))
            .Rot("Foot.R", K(0f, 25f), K(L, 25f))
            .Event(0.5f, "Eat");
    }
}
