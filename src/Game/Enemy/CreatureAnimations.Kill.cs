/*
 * Builds the three clips of the kill: a lunge and a scream that play through once, and a feeding
 * loop. The lunge carries the hips 0.75 along negative Z within the clip itself, and the other two
 * stay near that spot, so their Z values depend on where the lunge ends. The scream opens on
 * exactly the lunge's last pose. The scream and feeding clips also carry one event each, timed to
 * the motion.
 */
using Vuldrak.Engine.Animation;

namespace Vuldrak.Game.Enemy;

// The kill: a lunge with the arms thrown up and brought down, a scream over the body, then feeding.
public static partial class CreatureAnimations
{
    /// <summary>
    /// The closing keys are repeated as the opening keys of ScreamClip, from hips and spine to
    /// shins. Change one of them here and the same value must change there, or the body snaps
    /// between the clips.
    /// </summary>
    private static AnimationClip Lunge()
    {
        const float L = 1.2f;
        // The body rises and the arms reach 165 degrees at 0.3 s, then both come down by 0.6 s,
        // when the hips have covered 0.7 of their 0.75 travel. The spine and chest fold slightly
        // later, at 0.65 s, and the rest of the clip only settles. The jaw is already wide at 0.2
        // s, ahead of the arms.
        return new AnimationClip("Kill", L)
            .Position(CreatureBones.Hips, K(0f, 0f, 1.1f, 0f), K(0.3f, 0f, 1.16f, -0.35f), K(0.6f, 0f, 1.04f, -0.7f), K(L, 0f, 1.02f, -0.75f))
            .Rotation(CreatureBones.Spine, K(0f, -12f), K(0.3f, 8f), K(0.65f, -40f), K(L, -45f))
            .Rotation(CreatureBones.Chest, K(0f, -10f), K(0.3f, 6f), K(0.65f, -20f), K(L, -22f))
            .Rotation(CreatureBones.Neck, K(0f, -5f), K(0.3f, 10f), K(L, 10f))
            .Rotation(CreatureBones.Head, K(0f, 20f), K(0.3f, 5f), K(0.65f, 30f), K(L, 25f))
            .Rotation(CreatureBones.Jaw, K(0f, -6f), K(0.2f, -45f), K(0.6f, -50f), K(L, -30f))
            .Rotation(CreatureBones.LeftUpperArm, K(0f, 10f, 0f, -5f), K(0.3f, 165f, 0f, -25f), K(0.6f, 70f, 0f, -15f), K(L, 60f, 0f, -15f))
            .Rotation(CreatureBones.RightUpperArm, K(0f, 10f, 0f, 5f), K(0.3f, 165f, 0f, 25f), K(0.6f, 70f, 0f, 15f), K(L, 60f, 0f, 15f))
            .Rotation(CreatureBones.LeftForearm, K(0f, 15f), K(0.3f, 20f), K(0.6f, 45f), K(L, 50f))
            .Rotation(CreatureBones.RightForearm, K(0f, 15f), K(0.3f, 20f), K(0.6f, 45f), K(L, 50f))
            .Rotation(CreatureBones.LeftHand, K(0f, 10f), K(0.3f, -20f), K(0.6f, 50f), K(L, 55f))
            .Rotation(CreatureBones.RightHand, K(0f, 10f), K(0.3f, -20f), K(0.6f, 50f), K(L, 55f))
            .Rotation(CreatureBones.LeftThigh, K(0f, 8f), K(0.3f, 40f), K(0.6f, 55f), K(L, 55f))
            .Rotation(CreatureBones.RightThigh, K(0f, 8f), K(0.3f, -20f), K(0.6f, 5f), K(L, 5f))
            .Rotation(CreatureBones.LeftShin, K(0f, -14f), K(0.3f, -30f), K(0.6f, -70f), K(L, -75f))
            .Rotation(CreatureBones.RightShin, K(0f, -14f), K(0.3f, -10f), K(0.6f, -30f), K(L, -35f));
    }

    /// <summary>
    /// It ends with the hips at height 1.09, while Feed starts at 0.46, so only their Z of -0.7
    /// carries over. The drop into the squat is in neither clip and falls to the change between
    /// them.
    /// </summary>
    private static AnimationClip ScreamClip()
    {
        // It rears over the body, head thrown back, jaw hanging far too wide, arms spread.
        const float L = 1.8f;
        // The rear-up takes 0.3 s and the pose is then nearly held until 1.4 s, with the head
        // rolling from 8 to -8 degrees to keep it alive. The event comes at 0.15 s, while the jaw
        // is still opening towards its widest at 0.25 s.
        return new AnimationClip("Scream", L)
            .Position(CreatureBones.Hips, K(0f, 0f, 1.02f, -0.75f), K(0.3f, 0f, 1.09f, -0.7f), K(L, 0f, 1.09f, -0.7f))
            .Rotation(CreatureBones.Spine, K(0f, -45f), K(0.3f, 6f), K(1.4f, 8f), K(L, -20f))
            .Rotation(CreatureBones.Chest, K(0f, -22f), K(0.3f, 10f), K(1.4f, 12f), K(L, -10f))
            .Rotation(CreatureBones.Neck, K(0f, 10f), K(0.3f, 20f), K(L, 10f))
            .Rotation(CreatureBones.Head, K(0f, 25f), K(0.3f, 40f, 0f, 8f), K(0.9f, 44f, 0f, -8f), K(1.4f, 40f), K(L, 20f))
            .Rotation(CreatureBones.Jaw, K(0f, -30f), K(0.25f, -62f), K(1.3f, -60f), K(L, -20f))
            .Rotation(CreatureBones.LeftUpperArm, K(0f, 60f, 0f, -15f), K(0.3f, 30f, 0f, -75f), K(1.4f, 35f, 0f, -70f), K(L, 40f, 0f, -20f))
            .Rotation(CreatureBones.RightUpperArm, K(0f, 60f, 0f, 15f), K(0.3f, 30f, 0f, 75f), K(1.4f, 35f, 0f, 70f), K(L, 40f, 0f, 20f))
            .Rotation(CreatureBones.LeftForearm, K(0f, 50f), K(0.3f, 25f), K(L, 40f))
            .Rotation(CreatureBones.RightForearm, K(0f, 50f), K(0.3f, 25f), K(L, 40f))
            .Rotation(CreatureBones.LeftHand, K(0f, 55f), K(0.3f, -10f), K(L, 30f))
            .Rotation(CreatureBones.RightHand, K(0f, 55f), K(0.3f, -10f), K(L, 30f))
            .Rotation(CreatureBones.LeftThigh, K(0f, 55f), K(0.3f, 20f), K(L, 20f))
            .Rotation(CreatureBones.RightThigh, K(0f, 5f), K(0.3f, -5f), K(L, 0f))
            .Rotation(CreatureBones.LeftShin, K(0f, -75f), K(0.3f, -35f), K(L, -35f))
            .Rotation(CreatureBones.RightShin, K(0f, -35f), K(0.3f, -15f), K(L, -15f))
            .Event(0.15f, ScreamEvent);
    }

    /// <summary>
    /// Each track closes on its opening values so that the two-second cycle repeats without a jump;
    /// edit the first and last keys together.
    /// </summary>
    private static AnimationClip Feed()
    {
        // Squatting over the body, tearing with both hands and bringing them to its mouth.
        const float L = 2f;
        // At 0.5 s the forearms are bent most (110 and 100 degrees) and the head is up, which is
        // the hands at the mouth; the event fires there, once per loop. By 1.2 s the arms have
        // straightened and the spine is bent lowest, back at the body. The jaw opens twice, at
        // 0.35 and 0.8 s, closing after each. The arms use different numbers left and right so the
        // tearing looks uneven, while the legs are mirrored and held still.
        return new AnimationClip("Eat", L, loop: true)
            .Position(CreatureBones.Hips, K(0f, 0f, 0.46f, -0.7f), K(L / 2, 0f, 0.44f, -0.72f), K(L, 0f, 0.46f, -0.7f))
            .Rotation(CreatureBones.Spine, K(0f, -40f), K(0.5f, -30f), K(1.2f, -48f), K(L, -40f))
            .Rotation(CreatureBones.Chest, K(0f, -25f), K(0.5f, -15f), K(1.2f, -30f), K(L, -25f))
            .Rotation(CreatureBones.Neck, K(0f, -10f), K(0.5f, 0f), K(1.2f, -25f), K(L, -10f))
            .Rotation(CreatureBones.Head, K(0f, 10f), K(0.5f, 28f), K(1.2f, -5f), K(L, 10f))
            .Rotation(CreatureBones.Jaw, K(0f, -10f), K(0.35f, -40f), K(0.55f, -5f), K(0.8f, -35f), K(1.0f, -5f), K(L, -10f))
            .Rotation(CreatureBones.LeftUpperArm, K(0f, 95f, 0f, -10f), K(0.5f, 110f, 0f, -5f), K(1.2f, 85f, 0f, -15f), K(L, 95f, 0f, -10f))
            .Rotation(CreatureBones.RightUpperArm, K(0f, 88f, 0f, 15f), K(0.5f, 105f, 0f, 5f), K(1.2f, 98f, 0f, 10f), K(L, 88f, 0f, 15f))
            .Rotation(CreatureBones.LeftForearm, K(0f, 40f), K(0.5f, 110f), K(1.2f, 30f), K(L, 40f))
            .Rotation(CreatureBones.RightForearm, K(0f, 30f), K(0.5f, 100f), K(1.2f, 40f), K(L, 30f))
            .Rotation(CreatureBones.LeftHand, K(0f, 40f), K(0.5f, 60f), K(L, 40f))
            .Rotation(CreatureBones.RightHand, K(0f, 40f), K(0.5f, 60f), K(L, 40f))
            .Rotation(CreatureBones.LeftThigh, K(0f, 100f, 0f, -20f), K(L, 100f, 0f, -20f))
            .Rotation(CreatureBones.RightThigh, K(0f, 100f, 0f, 20f), K(L, 100f, 0f, 20f))
            .Rotation(CreatureBones.LeftShin, K(0f, -125f), K(L, -125f))
            .Rotation(CreatureBones.RightShin, K(0f, -125f), K(L, -125f))
            .Rotation(CreatureBones.LeftFoot, K(0f, 25f), K(L, 25f))
            .Rotation(CreatureBones.RightFoot, K(0f, 25f), K(L, 25f))
            .Event(0.5f, EatEvent);
    }
}
