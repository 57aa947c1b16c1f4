/*
 * Models a creature as a distance function, negative inside and in metres, with the face towards
 * -Z. The constructor reads joint rest positions from the rig and has Torso, HeadAndFace, Arm and
 * Leg register closures in Parts, which are then sorted by blend into three arrays. Distance runs
 * those arrays in a fixed order: melt the added parts, raise the ribs, carve, then set the teeth.
 * Gradient and Project are built on Distance alone, so a change to a part reaches them without
 * further work.
 */
using System.Numerics;

namespace CreatureForge;

/// <summary>How a part joins the body: melted on, carved out, or set in hard (teeth).</summary>
internal enum Blend { Add, Carve, Hard }

/// <summary>One shape of the body, moved by one joint.</summary>
internal sealed record Part(string Name, int Joint, Blend Blend, float K, Func<Vector3, float> Distance);

/// <summary>
/// The creature as one signed distance field in its bind pose: tapered limbs with knobbly joints,
/// a starved waist under a ribcage that shows every rib, a long neck, a skull with black eye holes
/// and a lipless grin of too many teeth, long fingers. Each part belongs to a joint, which also
/// gives the skin its weights.
/// </summary>
internal sealed class Body
{
    /// <summary>
    /// Filled during construction. Distance reads the three arrays below, so a part put in this
    /// list later would not change the shape.
    /// </summary>
    public readonly List<Part> Parts = new();
    private readonly Part[] added, carved, hard;
    private readonly Rig rig;

    public Body(Rig rig)
    {
        // Must come first: the part builders below look up their joints through this field.
        this.rig = rig;
        Torso();
        HeadAndFace();
        foreach (var s in new[] { "L", "R" }) { Arm(s); Leg(s); }
        added = Parts.Where(p => p.Blend == Blend.Add).ToArray();
        carved = Parts.Where(p => p.Blend == Blend.Carve).ToArray();
        hard = Parts.Where(p => p.Blend == Blend.Hard).ToArray();
    }

    /// <summary>
    /// Both corners are constants, not measured from Parts: a part or rig that reaches past them
    /// does not widen the box. There is more room towards -Z, where the face and toes point.
    /// </summary>
    public Vector3 Min => new(-0.36f, -0.02f, -0.3f);

    public Vector3 Max => new(0.36f, 2.5f, 0.2f);

    /// <summary>Signed distance to the skin at a bind-pose point.</summary>
    public float Distance(Vector3 p)
    {
        // Larger than the box's diagonal of about 2.7 m, so inside the box the first part's own
        // distance takes over.
        float d = 10f;
        foreach (var part in added) d = Sdf.SmoothUnion(d, part.Distance(p), part.K);
        // Ribs go on before carving, so the hollows cut through them too.
        d += Ribs(p);
        foreach (var part in carved) d = Sdf.SmoothSubtract(d, part.Distance(p), part.K);
        // Teeth come after the carving, or the grin would cut them away, and a plain minimum keeps
        // their edges sharp against the gum.
        foreach (var part in hard) d = MathF.Min(d, part.Distance(p));
        return d;
    }

    /// <summary>
    /// Unit direction in which the distance grows, from central differences half a millimetre to
    /// each side. The division by the step is left out because the result is normalised. Where the
    /// field is flat it returns up instead of dividing by zero. Each call costs six Distance
    /// evaluations.
    /// </summary>
    public Vector3 Gradient(Vector3 p)
    {
        const float e = 0.0005f;
        var g = new Vector3(
            Distance(p + new Vector3(e, 0, 0)) - Distance(p - new Vector3(e, 0, 0)),
            Distance(p + new Vector3(0, e, 0)) - Distance(p - new Vector3(0, e, 0)),
            Distance(p + new Vector3(0, 0, e)) - Distance(p - new Vector3(0, 0, e)));
        return g.LengthSquared() > 1e-20f ? Vector3.Normalize(g) : Vector3.UnitY;
    }

    /// <summary>Moves a point near the skin onto it along the field's gradient.</summary>
    public Vector3 Project(Vector3 p)
    {
        // Blending and ribs make the field only roughly a distance, so one step may miss the skin.
        // Up to four are taken, ending early within 0.01 mm.
        for (int i = 0; i < 4; i++)
        {
            float d = Distance(p);
            if (MathF.Abs(d) < 1e-5f) break;
            p -= Gradient(p) * d;
        }
        return p;
    }

    // Ribs stand out of the cage's front and sides, sloping down towards the breastbone.
    private float Ribs(Vector3 p)
    {
        var c = rig["Chest"];
        float y = p.Y - c.Y;
        // Heights are measured from the chest joint. The fade below reaches zero at both limits,
        // so the cut-off leaves no step in the skin.
        if (y < 0.02f || y > 0.34f) return 0f;
        // Full strength from 6 cm in front of the joint, falling to nothing 6 cm behind it.
        float front = Math.Clamp((0.06f - (p.Z - c.Z)) / 0.12f, 0f, 1f);
        float side = MathF.Abs(p.X - c.X);
        // 1 on the midline and about 0.37 at 2 cm to the side.
        float sternum = MathF.Exp(-side * side / 0.0004f);
        // One rib every 4.2 cm. Points further forward count as higher, so a crest sits lower
        // there: 5 cm in front of the joint it has dropped by 0.35 * 0.1 = 3.5 cm. The slope
        // vanishes on the midline.
        float phase = (y + 0.35f * MathF.Max(0f, 0.05f - (p.Z - c.Z)) * (1f - sternum)) / 0.042f;
        float wave = 0.5f + 0.5f * MathF.Cos(phase * MathF.Tau);
        // Cubing narrows the crests and widens the gaps. The range is -0.35 to 0.65, which at 6 mm
        // means ribs up to 3.9 mm out and grooves up to 2.1 mm in.
        float band = MathF.Pow(wave, 3f) - 0.35f;
        float fade = MathF.Min(1f, MathF.Min((y - 0.02f) / 0.04f, (0.34f - y) / 0.06f));
        // Negative moves the skin outwards. The breastbone keeps only a fifth of the relief.
        return -0.006f * band * front * fade * (1f - 0.8f * sternum);
    }

    private void Torso()
    {
        int hips = rig.Index("Hips"), spine = rig.Index("Spine"), chest = rig.Index("Chest"), neck = rig.Index("Neck");
        var h = rig["Hips"]; var c = rig["Chest"]; var n = rig["Neck"];
        Add("pelvis", hips, 0.03f, p => Sdf.Ellipsoid(p, h + new Vector3(0f, 0.0f, 0.005f), new Vector3(0.135f, 0.085f, 0.085f)));
        foreach (float s in new[] { -1f, 1f })
            Add("hip bone", hips, 0.02f, p => Sdf.Sphere(p, h + new Vector3(s * 0.115f, 0.05f, -0.01f), 0.03f));
        // A waist so thin the spine could be gripped through it.
        Add("waist", spine, 0.05f, p => Sdf.RoundCone(p, h + new Vector3(0f, 0.06f, 0.015f), c + new Vector3(0f, 0.02f, 0.015f), 0.068f, 0.085f));
        Add("ribcage", chest, 0.05f, p => Sdf.Ellipsoid(p, c + new Vector3(0f, 0.2f, 0.005f), new Vector3(0.125f, 0.22f, 0.1f)));
        foreach (float s in new[] { -1f, 1f })
            Add("collarbone", chest, 0.025f, p => Sdf.RoundCone(p, c + new Vector3(s * 0.02f, 0.37f, -0.03f), c + new Vector3(s * 0.19f, 0.4f, 0.0f), 0.016f, 0.02f));
        Add("trapezius", chest, 0.05f, p => Sdf.RoundCone(p, c + new Vector3(-0.12f, 0.38f, 0.02f), c + new Vector3(0.12f, 0.38f, 0.02f), 0.03f, 0.03f));
        Add("shoulder blades", chest, 0.04f, p => Sdf.Ellipsoid(p, c + new Vector3(0f, 0.3f, 0.05f), new Vector3(0.15f, 0.09f, 0.055f)));
        // Vertebrae along the back, each a knob under the skin.
        for (float y = h.Y + 0.08f; y < n.Y + 0.02f; y += 0.042f)
        {
            // A for variable is shared by all closures of the loop. Without this copy each
            // vertebra would end up at the final height.
            float yy = y;
            // The knob follows the spine below the chest joint, the neck from 2 cm under the neck
            // joint, and the chest between them.
            int joint = yy < c.Y ? spine : yy < n.Y - 0.02f ? chest : neck;
            // Measured from the model's origin, not from a joint. Above the chest it holds 0.095
            // for 20 cm, then eases to 0.065 over the next 20: at 30 cm it is 0.08.
            float z = yy < c.Y ? 0.075f : 0.095f - 0.03f * Math.Clamp((yy - c.Y - 0.2f) / 0.2f, 0f, 1f);
            Add("vertebra", joint, 0.018f, p => Sdf.Sphere(p, new Vector3(0f, yy, z), 0.016f));
        }
        // The belly sucked in under the ribs.
        Carve("belly", spine, 0.04f, p => Sdf.Ellipsoid(p, c + new Vector3(0f, -0.05f, -0.125f), new Vector3(0.09f, 0.09f, 0.05f)));
        Add("neck", neck, 0.03f, p => Sdf.RoundCone(p, n + new Vector3(0f, -0.02f, 0.01f), rig["Head"] + new Vector3(0f, 0.02f, 0.01f), 0.046f, 0.036f));
        // Both cords form one part, joined by a plain minimum, since they share a joint and a
        // blend width.
        Add("neck cords", neck, 0.02f, p => MathF.Min(
            Sdf.RoundCone(p, n + new Vector3(-0.035f, 0.0f, -0.02f), rig["Head"] + new Vector3(-0.02f, 0.03f, -0.02f), 0.012f, 0.009f),
            Sdf.RoundCone(p, n + new Vector3(0.035f, 0.0f, -0.02f), rig["Head"] + new Vector3(0.02f, 0.03f, -0.02f), 0.012f, 0.009f)));
    }

    /// <summary>Centres of the eye holes and the mouth, for painting.</summary>
    public Vector3 EyeLeft => rig["Head"] + new Vector3(-0.034f, 0.133f, -0.088f);
    public Vector3 EyeRight => rig["Head"] + new Vector3(0.034f, 0.133f, -0.088f);
    /// <summary>
    /// The grin, the throat and both rows of teeth are placed from this point, so moving it moves
    /// them together.
    /// </summary>
    public Vector3 Mouth => rig["Head"] + new Vector3(0f, 0.06f, -0.09f);

    private void HeadAndFace()
    {
        int head = rig.Index("Head"), jawJoint = rig.Index("Jaw");
        var hd = rig["Head"]; var jaw = rig["Jaw"];
        Add("cranium", head, 0.04f, p => Sdf.Ellipsoid(p, hd + new Vector3(0f, 0.155f, 0.01f), new Vector3(0.078f, 0.095f, 0.098f)));
        Add("crown", head, 0.05f, p => Sdf.Ellipsoid(p, hd + new Vector3(0f, 0.19f, 0.045f), new Vector3(0.066f, 0.065f, 0.085f)));
        Add("brow", head, 0.02f, p => Sdf.RoundCone(p, hd + new Vector3(-0.05f, 0.158f, -0.082f), hd + new Vector3(0.05f, 0.158f, -0.082f), 0.017f, 0.017f));
        Add("face", head, 0.03f, p => Sdf.Ellipsoid(p, hd + new Vector3(0f, 0.085f, -0.055f), new Vector3(0.062f, 0.06f, 0.055f)));
        foreach (float s in new[] { -1f, 1f })
            Add("cheekbone", head, 0.02f, p => Sdf.Sphere(p, hd + new Vector3(s * 0.056f, 0.105f, -0.06f), 0.022f));
        // From here to the hinges the parts belong to the jaw joint, so their skin follows the jaw
        // and not the skull.
        Add("jaw", jawJoint, 0.03f, p => Sdf.Ellipsoid(p, jaw + new Vector3(0f, -0.025f, -0.075f), new Vector3(0.056f, 0.028f, 0.062f)));
        Add("chin", jawJoint, 0.02f, p => Sdf.Sphere(p, jaw + new Vector3(0f, -0.035f, -0.125f), 0.016f));
        foreach (float s in new[] { -1f, 1f })
            Add("jaw hinge", jawJoint, 0.03f, p => Sdf.RoundCone(p, jaw + new Vector3(s * 0.055f, 0.0f, -0.02f), jaw + new Vector3(s * 0.045f, -0.03f, -0.08f), 0.014f, 0.012f));
        // Black holes for eyes, a hollow for a nose, and a grin that runs back towards the ears.
        Carve("eye socket", head, 0.02f, p => MathF.Min(Sdf.Sphere(p, EyeLeft + new Vector3(0f, 0f, 0.012f), 0.031f), Sdf.Sphere(p, EyeRight + new Vector3(0f, 0f, 0.012f), 0.031f)));
        // Hollow temples and sunken cheeks: the skull shows through.
        foreach (float s in new[] { -1f, 1f })
        {
            Carve("temple", head, 0.02f, p => Sdf.Sphere(p, hd + new Vector3(s * 0.1f, 0.135f, -0.035f), 0.03f));
            Carve("cheek", head, 0.02f, p => Sdf.Sphere(p, hd + new Vector3(s * 0.078f, 0.07f, -0.075f), 0.022f));
        }
        Carve("nose", head, 0.01f, p => Sdf.Ellipsoid(p, hd + new Vector3(0f, 0.105f, -0.108f), new Vector3(0.012f, 0.018f, 0.02f)));
        // Wider than the face ellipsoid (0.07 against 0.062 to each side), so the cut breaks out
        // through the cheeks.
        Carve("grin", head, 0.008f, p => Sdf.Ellipsoid(p, Mouth + new Vector3(0f, 0f, 0.02f), new Vector3(0.07f, 0.012f, 0.072f)));
        // Taller than the grin and set further back, it opens a dark hollow behind the teeth.
        Carve("throat", head, 0.01f, p => Sdf.Ellipsoid(p, Mouth + new Vector3(0f, -0.005f, 0.05f), new Vector3(0.035f, 0.02f, 0.05f)));
        for (int i = 0; i < 18; i++)
        {
            float t = (i + 0.5f) / 18f;
            // Spreads the teeth over an arc from about 22 to 158 degrees, with 90 at the front of
            // the mouth.
            float a = MathF.PI * (0.1f + 0.8f * t);
            // Between 16 and 24 mm. The sine makes lengths look irregular yet come out the same on
            // each run.
            float len = 0.016f + 0.008f * MathF.Abs(MathF.Sin(i * 2.3f));
            var root = Mouth + new Vector3(MathF.Cos(a) * 0.058f, 0.008f, -MathF.Sin(a) * 0.052f + 0.028f);
            // The lower row is turned by 0.09 radians, about two thirds of the 0.14 between teeth,
            // so the rows do not meet tip to tip.
            var rootLow = Mouth + new Vector3(MathF.Cos(a + 0.09f) * 0.053f, -0.01f, -MathF.Sin(a + 0.09f) * 0.048f + 0.028f);
            float lean = 0.003f * MathF.Sin(i * 1.7f);
            // Starts 6 mm inside the gum so that no gap shows. With a length of 20 mm the upper
            // tip ends 3 mm below the mouth's centre and the lower one 1 mm below it, so they pass
            // each other by 2 mm.
            Hard("tooth", head, p => Sdf.RoundCone(p, root + new Vector3(0f, 0.006f, 0f), root + new Vector3(lean, -len * 0.55f, -0.002f), 0.0042f, 0.0022f));
            // Tied to the jaw joint, so the lower row moves away from the upper one when the jaw
            // opens.
            Hard("lower tooth", jawJoint, p => Sdf.RoundCone(p, rootLow - new Vector3(0f, 0.006f, 0f), rootLow + new Vector3(-lean, len * 0.45f, -0.002f), 0.0038f, 0.002f));
        }
    }

    private void Arm(string s)
    {
        // Left is -X.
        float side = s == "L" ? -1f : 1f;
        int upper = rig.Index("UpperArm." + s), fore = rig.Index("Forearm." + s), hand = rig.Index("Hand." + s);
        var u = rig["UpperArm." + s]; var f = rig["Forearm." + s]; var hp = rig["Hand." + s];
        Add("shoulder", upper, 0.035f, p => Sdf.Sphere(p, u + new Vector3(side * -0.005f, -0.01f, 0f), 0.036f));
        Add("upper arm", upper, 0.02f, p => Sdf.RoundCone(p, u, f, 0.034f, 0.026f));
        // Wider than the arm on either side of it, and set back towards +Z, so the joint shows as
        // a knob.
        Add("elbow", fore, 0.015f, p => Sdf.Sphere(p, f + new Vector3(0f, 0f, 0.012f), 0.03f));
        Add("forearm", fore, 0.02f, p => Sdf.RoundCone(p, f, hp + new Vector3(0f, 0.01f, 0f), 0.03f, 0.017f));
        Add("wrist", hand, 0.012f, p => Sdf.Ellipsoid(p, hp, new Vector3(0.015f, 0.02f, 0.024f)));
        Add("palm", hand, 0.012f, p => Sdf.Ellipsoid(p, hp + new Vector3(0f, -0.04f, 0f), new Vector3(0.012f, 0.045f, 0.036f)));
        for (int i = 0; i < 4; i++)
        {
            // The rig must have these three joints for each of the four fingers, named like
            // Finger0.L, Finger0Mid.L and Finger0Tip.L.
            int a = rig.Index($"Finger{i}.{s}"), b = rig.Index($"Finger{i}Mid.{s}"), c = rig.Index($"Finger{i}Tip.{s}");
            var pa = rig.Joints[a].Rest; var pb = rig.Joints[b].Rest; var pc = rig.Joints[c].Rest;
            // Carries on in the direction of the last finger segment for 0.7 of its length: a 30
            // mm segment gets a 21 mm claw.
            var claw = pc + (pc - pb) * 0.7f;
            // Blend widths stay at a few millimetres here. The 20 to 50 mm used on the trunk would
            // melt neighbouring fingers into a web.
            Add("knuckle", a, 0.006f, p => Sdf.Sphere(p, pa, 0.0092f));
            Add("finger", a, 0.004f, p => Sdf.RoundCone(p, pa, pb, 0.0074f, 0.0063f));
            Add("finger joint", b, 0.004f, p => Sdf.Sphere(p, pb, 0.0077f));
            Add("finger end", b, 0.003f, p => Sdf.RoundCone(p, pb, pc, 0.0063f, 0.0052f));
            Add("claw", c, 0.003f, p => Sdf.RoundCone(p, pc, claw, 0.0052f, 0.0013f));
        }
        int t0 = rig.Index("Thumb." + s), t1 = rig.Index("ThumbTip." + s);
        var ta = rig.Joints[t0].Rest; var tb = rig.Joints[t1].Rest;
        Add("thumb", t0, 0.008f, p => Sdf.RoundCone(p, ta, tb, 0.009f, 0.0065f));
        Add("thumb claw", t1, 0.003f, p => Sdf.RoundCone(p, tb, tb + (tb - ta) * 0.45f, 0.0065f, 0.0015f));
    }

    private void Leg(string s)
    {
        int thigh = rig.Index("Thigh." + s), shin = rig.Index("Shin." + s), foot = rig.Index("Foot." + s), toes = rig.Index("Toes." + s);
        var t = rig["Thigh." + s]; var k = rig["Shin." + s]; var a = rig["Foot." + s]; var toe = rig["Toes." + s];
        Add("thigh", thigh, 0.04f, p => Sdf.RoundCone(p, t + new Vector3(0f, 0.02f, 0f), k, 0.056f, 0.036f));
        // Pushed 1 cm forward, so the kneecap stands out in front of the leg.
        Add("knee", shin, 0.02f, p => Sdf.Ellipsoid(p, k + new Vector3(0f, 0f, -0.01f), new Vector3(0.04f, 0.045f, 0.042f)));
        Add("shin", shin, 0.02f, p => Sdf.RoundCone(p, k, a + new Vector3(0f, 0.02f, 0f), 0.036f, 0.021f));
        Add("ankle", foot, 0.015f, p => Sdf.Sphere(p, a + new Vector3(0f, 0.01f, 0f), 0.024f));
        Add("heel", foot, 0.02f, p => Sdf.Sphere(p, a + new Vector3(0f, 0f, 0.025f), 0.02f));
        Add("foot", foot, 0.025f, p => Sdf.RoundCone(p, a, toe, 0.022f, 0.016f));
        // One tapered shape for all the toes, running 7 cm forward and dropping 4 mm.
        Add("toes", toes, 0.012f, p => Sdf.RoundCone(p, toe, toe + new Vector3(0f, -0.004f, -0.07f), 0.016f, 0.008f));
    }

    /// <summary>
    /// Only records the part; its function first runs when Distance is called. The width k is in
    /// metres, and parts of one blend are applied in the order they were recorded.
    /// </summary>
    private void Add(string name, int joint, float k, Func<Vector3, float> d) => Parts.Add(new Part(name, joint, Blend.Add, k, d));
    private void Carve(string name, int joint, float k, Func<Vector3, float> d) => Parts.Add(new Part(name, joint, Blend.Carve, k, d));
    /// <summary>
    /// The width is 0 because Distance does not read it for hard parts.
    /// </summary>
    private void Hard(string name, int joint, Func<Vector3, float> d) => Parts.Add(new Part(name, joint, Blend.Hard, 0f, d));
}
