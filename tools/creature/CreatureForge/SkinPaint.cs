using System.Numerics;

namespace CreatureForge;

/// <summary>What the skin is like at one point: colour, how rough (wet skin is smooth and shines), how occluded, and its bumps.</summary>
internal readonly record struct SkinSample(Vector3 Albedo, float Roughness, float Occlusion);

/// <summary>
/// Paints the creature in its bind pose: bloodless grey skin mottled with bruises, blue veins
/// standing out, creases at every joint, black eye holes, a wet dark mouth, yellow teeth, and old
/// blood down the chin, chest and claws.
/// </summary>
internal sealed class SkinPaint(Body body, Rig rig)
{
    private static readonly Vector3 Pale = new(0.6f, 0.59f, 0.55f);
    private static readonly Vector3 Bruise = new(0.36f, 0.3f, 0.35f);
    private static readonly Vector3 Sallow = new(0.5f, 0.52f, 0.42f);
    private static readonly Vector3 Vein = new(0.26f, 0.3f, 0.42f);
    private static readonly Vector3 Blood = new(0.24f, 0.015f, 0.012f);
    private static readonly Vector3 Tooth = new(0.7f, 0.63f, 0.45f);
    private static readonly Vector3 Gum = new(0.16f, 0.03f, 0.03f);
    private static readonly Vector3 Void = new(0.008f, 0.006f, 0.006f);

    /// <summary>Height of the skin's fine relief in metres (veins up, wrinkles and pores down).</summary>
    public float Height(Vector3 p)
    {
        float veins = VeinLines(p) * 0.0008f;
        float pores = (Noise.Value(p * 900f, 13) - 0.5f) * 0.00012f;
        float wrinkle = Wrinkles(p);
        float mottled = (Noise.Fbm(p * 40f, 3, 14) - 0.5f) * 0.0005f;
        return veins + pores - wrinkle + mottled;
    }

    public SkinSample Sample(Vector3 p, Vector3 n)
    {
        float blotch = Noise.Fbm(p * 6f, 4, 1);
        float bruise = Smooth(0.58f, 0.72f, Noise.Fbm(p * 3.5f + new Vector3(4f), 3, 2));
        var c = Vector3.Lerp(Pale, Sallow, Smooth(0.45f, 0.7f, blotch) * 0.6f);
        c = Vector3.Lerp(c, Bruise, bruise * 0.55f);
        c *= 0.85f + 0.25f * Noise.Fbm(p * 60f, 2, 3);
        // Grey-green where the skin stretches over bone, darker in the hollows.
        c = Vector3.Lerp(c, new Vector3(0.38f, 0.4f, 0.34f), Smooth(0.55f, 0.8f, Noise.Fbm(p * 14f + new Vector3(2f), 3, 17)) * 0.5f);
        float veins = VeinLines(p);
        c = Vector3.Lerp(c, Vein, veins * 0.55f);
        float wrinkle = Wrinkles(p) / 0.0006f;
        c *= 1f - 0.35f * Math.Clamp(wrinkle, 0f, 1f);
        // Clammy, not glazed: a dull sheen, wetter in the creases.
        float roughness = 0.68f - 0.12f * veins - 0.12f * Noise.Fbm(p * 12f, 2, 4);

        // Cavities: how far the skin is from itself along its normal, so folds and holes go dark.
        float ao = Math.Clamp(body.Distance(p + n * 0.012f) / 0.012f, 0f, 1f);
        ao = 0.35f + 0.65f * ao * ao;

        float blood = Bloodied(p);
        c = Vector3.Lerp(c, Blood * (0.7f + 0.6f * Noise.Fbm(p * 30f, 2, 5)), blood);
        roughness = float.Lerp(roughness, 0.18f, blood);

        float claw = Claw(p);
        c = Vector3.Lerp(c, new Vector3(0.12f, 0.1f, 0.08f), claw);

        float dirt = Smooth(0.25f, 0.0f, p.Y) * Noise.Fbm(p * 20f, 3, 6);
        c = Vector3.Lerp(c, new Vector3(0.2f, 0.17f, 0.13f), dirt * 0.8f);
        roughness = float.Lerp(roughness, 0.85f, dirt);

        // The face: eye holes with a wet glint deep inside, a mouth of dark gums and yellow teeth.
        float eye = MathF.Min(Vector3.Distance(p, body.EyeLeft), Vector3.Distance(p, body.EyeRight));
        float socket = Smooth(0.036f, 0.024f, eye);
        // The skin darkens into the holes, bruised, so they read as holes, not rims.
        c = Vector3.Lerp(c, new Vector3(0.12f, 0.09f, 0.1f), Smooth(0.065f, 0.032f, eye) * 0.85f);
        c = Vector3.Lerp(c, Void, socket);
        roughness = float.Lerp(roughness, 0.08f, socket);
        ao = float.Lerp(ao, 0.2f, socket);

        float mouth = MouthInside(p);
        if (mouth > 0f)
        {
            float tooth = IsTooth(p);
            var inside = Vector3.Lerp(Gum, Tooth * (0.75f + 0.25f * Noise.Fbm(p * 300f, 2, 7)), tooth);
            c = Vector3.Lerp(c, inside, mouth);
            roughness = float.Lerp(roughness, 0.12f, mouth);
        }
        return new SkinSample(Vector3.Clamp(c, Vector3.Zero, Vector3.One), Math.Clamp(roughness, 0.05f, 1f), ao);
    }

    // Veins show only in patches (temples, throat, inner arms, belly), thin and branching.
    private static float VeinLines(Vector3 p)
    {
        float patch = Smooth(0.5f, 0.68f, Noise.Fbm(p * 4f + new Vector3(9f), 2, 15));
        float trunk = Noise.Ridge(p * 7f, 0.022f, 11);
        float branch = 0.7f * Noise.Ridge(p * 19f, 0.03f, 12) * Smooth(0.45f, 0.6f, Noise.Fbm(p * 9f, 2, 16));
        return MathF.Max(trunk, branch) * patch;
    }

    // Creases across the bend of each joint and ringing the neck and fingers.
    private float Wrinkles(Vector3 p)
    {
        float w = 0f;
        foreach (var j in rig.Joints)
        {
            if (j.Parent < 0) continue;
            float d = Vector3.Distance(p, j.Rest);
            float reach = j.Name.StartsWith("Finger") || j.Name.StartsWith("Thumb") ? 0.015f : 0.06f;
            if (d > reach) continue;
            float ring = 0.5f + 0.5f * MathF.Sin((p.Y - j.Rest.Y) / reach * 26f + Noise.Value(p * 80f, 21) * 3f);
            w += MathF.Pow(ring, 6f) * (1f - d / reach) * 0.0006f;
        }
        return w;
    }

    private float Bloodied(Vector3 p)
    {
        // Dribbled from the grin down the chin and throat onto the chest: streaks run with gravity.
        var m = body.Mouth;
        float dx = p.X - m.X;
        float below = m.Y - p.Y;
        float streaks = Noise.Fbm(new Vector3(p.X * 60f, p.Y * 4f, p.Z * 60f), 3, 8);
        float reach = 0.05f + 0.5f * Smooth(0.45f, 0.75f, streaks);
        float front = Smooth(0.02f, -0.04f, p.Z - m.Z - 0.06f);
        float face = below > -0.02f && below < reach ? Smooth(0.07f, 0.02f, MathF.Abs(dx)) * front * Smooth(reach, reach * 0.5f, below) : 0f;
        float lips = Smooth(0.045f, 0.015f, Vector3.Distance(p, m + new Vector3(0f, -0.01f, -0.03f)));
        // Hands red to the knuckles from what it has torn.
        float hands = 0f;
        foreach (var s in new[] { "L", "R" })
        {
            float d = Vector3.Distance(p, rig["Hand." + s] + new Vector3(0f, -0.17f, 0f));
            hands = MathF.Max(hands, Smooth(0.17f, 0.06f, d) * Smooth(0.4f, 0.6f, Noise.Fbm(p * 25f, 3, 9) + 0.2f));
        }
        return Math.Clamp(MathF.Max(MathF.Max(face, lips * 0.9f), hands) * (0.75f + 0.25f * Noise.Fbm(p * 80f, 2, 10)), 0f, 1f);
    }

    private float Claw(Vector3 p)
    {
        float best = 1f;
        foreach (var j in rig.Joints)
            if (j.Name.Contains("Tip")) best = MathF.Min(best, Vector3.Distance(p, j.Rest + (j.Rest - rig.Joints[j.Parent].Rest) * 0.45f));
        return Smooth(0.02f, 0.008f, best);
    }

    private float MouthInside(Vector3 p)
    {
        var q = (p - body.Mouth - new Vector3(0f, 0f, 0.02f)) / new Vector3(0.07f, 0.022f, 0.075f);
        return Smooth(1.1f, 0.85f, q.Length());
    }

    private float IsTooth(Vector3 p)
    {
        float d = float.MaxValue;
        foreach (var part in body.Parts)
            if (part.Blend == Blend.Hard) d = MathF.Min(d, part.Distance(p));
        return Smooth(0.0015f, 0.0003f, d);
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
