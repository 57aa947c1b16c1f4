using System.Numerics;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Enemy;

/// <summary>
/// The creature's body parts, each in its bone's own space (limbs hang down -Y from their joint,
/// the face looks along -Z). Built once and shared.
/// </summary>
internal static class CreatureMeshes
{
    private static readonly Lazy<Parts> parts = new(BuildParts);

    public static Parts All => parts.Value;

    internal sealed record Parts(
        Mesh Pelvis, Mesh Spine, Mesh Chest, Mesh Neck, Mesh Skull, Mesh Jaw, Mesh Teeth, Mesh LowerTeeth,
        Mesh EyeSocket, Mesh Pupil, Mesh Mouth, Mesh UpperArm, Mesh Forearm, Mesh Hand, Mesh Thigh, Mesh Shin, Mesh Foot);

    private static Parts BuildParts() => new(
        Pelvis: CreatureSculpt.Build("Pelvis", (v, a) => Ellipse(v, a, 0.14f * (0.8f + 0.2f * v), 0.08f, -0.1f, 0.17f, Round(v)), 8, 14),
        Spine: Spine(),
        Chest: Chest(),
        Neck: CreatureSculpt.Limb("Neck", -0.2f, 0.045f, 0.04f, 1f, 0.1f),
        Skull: Skull(),
        Jaw: Jaw(),
        Teeth: Teeth("Teeth", upper: true),
        LowerTeeth: Teeth("Lower teeth", upper: false),
        EyeSocket: Mesh.CreateSphere(0.03f, 10, 8),
        Pupil: Mesh.CreateSphere(0.006f, 8, 6),
        Mouth: Mouth(),
        UpperArm: CreatureSculpt.Limb("Upper arm", 0.46f, 0.038f, 0.028f),
        Forearm: CreatureSculpt.Limb("Forearm", 0.47f, 0.03f, 0.02f, 0.8f, 0.4f),
        Hand: Hand(),
        Thigh: CreatureSculpt.Limb("Thigh", 0.56f, 0.055f, 0.035f),
        Shin: CreatureSculpt.Limb("Shin", 0.53f, 0.038f, 0.024f, 0.8f, 0.45f),
        Foot: Foot());

    private static float Round(float v) => CreatureSculpt.Ends(v);

    private static Vector3 Ellipse(float v, float a, float rx, float rz, float y0, float height, float k, float zShift = 0f)
        => new(MathF.Cos(a) * rx * k, y0 + v * height, -MathF.Sin(a) * rz * k + zShift);

    // The front of a cross-section (angle π/2) looks along -Z.
    private static float Front(float a) => MathF.Max(0f, MathF.Sin(a));

    private static Mesh Spine() => CreatureSculpt.Build("Spine", (v, a) =>
    {
        // A starved waist: thin, with the vertebrae standing out along the back. Reaches into the
        // pelvis below and the ribs above.
        float k = Round(v) * (0.065f + 0.004f * MathF.Sin(v * 9f * MathF.PI));
        float back = MathF.Max(0f, -MathF.Sin(a));
        float ridge = back * back * back * 0.025f * (0.6f + 0.4f * MathF.Cos(v * 12f * MathF.PI));
        return new Vector3(MathF.Cos(a) * k * 1.45f, -0.08f + v * 0.56f, -MathF.Sin(a) * k + back * ridge);
    }, 16, 12);

    private static Mesh Chest() => CreatureSculpt.Build("Chest", (v, a) =>
    {
        // A narrow cage, broad only at the shoulders, every rib showing through the skin.
        float width = 0.1f + 0.11f * MathF.Pow(v, 1.3f);
        float shape = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * v)), 0.28f);
        float ribs = 1f + 0.035f * MathF.Max(0f, MathF.Sin(v * 7f * MathF.Tau)) * (v > 0.1f && v < 0.8f ? 1f : 0f) * (0.3f + 0.7f * Front(a));
        float k = shape * ribs;
        float sternum = -0.012f * Front(a) * Front(a);
        return new Vector3(MathF.Cos(a) * width * k, -0.06f + v * 0.52f, -MathF.Sin(a) * 0.085f * k + sternum * k + 0.01f);
    }, 22, 16);

    private static Mesh Skull() => CreatureSculpt.Build("Skull", (v, a) =>
    {
        // A skull under tight skin: a heavy brow, holes for eyes, hollow temples and cheeks, the
        // crown swept back. The face is flat and the upper teeth sit bare below it.
        float height = 0.31f;
        float k = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * Math.Clamp(v * 0.92f + 0.08f, 0f, 1f))), 0.42f) * (0.82f + 0.3f * v);
        float rx = 0.082f, rz = 0.1f;
        float zBack = 0.07f * v * v;
        float front = Front(a);
        float eyes = Bump(v, a, 0.43f, MathF.PI / 2f - 0.48f, 0.085f, 0.3f) + Bump(v, a, 0.43f, MathF.PI / 2f + 0.48f, 0.085f, 0.3f);
        float temples = Bump(v, a, 0.55f, 0.15f, 0.12f, 0.35f) + Bump(v, a, 0.55f, MathF.PI - 0.15f, 0.12f, 0.35f);
        float cheeks = Bump(v, a, 0.22f, MathF.PI / 2f - 1.0f, 0.08f, 0.3f) + Bump(v, a, 0.22f, MathF.PI / 2f + 1.0f, 0.08f, 0.3f);
        float brow = Bump(v, a, 0.54f, MathF.PI / 2f, 0.035f, 0.9f);
        float nose = Bump(v, a, 0.3f, MathF.PI / 2f, 0.04f, 0.12f);
        float dent = 1f - 0.62f * eyes - 0.12f * temples - 0.22f * cheeks + 0.1f * brow - 0.25f * nose;
        float face = 1f - 0.28f * front * front * (1f - v);
        return new Vector3(MathF.Cos(a) * rx * k * dent, v * height, -MathF.Sin(a) * rz * k * dent * face + zBack);
    }, 28, 26);

    private static float Bump(float v, float a, float v0, float a0, float sv, float sa)
    {
        float dv = (v - v0) / sv, da = (a - a0) / sa;
        return MathF.Exp(-(dv * dv + da * da));
    }

    private static Mesh Jaw() => CreatureSculpt.Build("Jaw", (v, a) =>
    {
        // Hangs from the hinge: wide at the back, long and narrow to a bony chin.
        float k = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * (0.5f + 0.5f * v))), 0.3f) * (1f - 0.45f * v);
        float front = Front(a);
        return new Vector3(MathF.Cos(a) * 0.07f * k, -v * 0.15f, -MathF.Sin(a) * 0.08f * k - 0.03f - 0.03f * v * front);
    }, 10, 18);

    // The dark inside of the mouth, a flat disc behind the teeth, seen when the jaw drops.
    private static Mesh Mouth() => CreatureSculpt.Build("Mouth", (v, a) =>
        new Vector3(MathF.Cos(a) * 0.06f * v, -0.02f - 0.05f * v * v, -MathF.Sin(a) * 0.06f * v - 0.04f), 4, 14);

    private static Mesh Teeth(string name, bool upper)
    {
        // Too many thin teeth in a grin that runs back towards the ears.
        var b = new MeshBuilder(name);
        int count = 18;
        for (int i = 0; i < count; i++)
        {
            float t = (i + 0.5f) / count;
            float angle = MathF.PI * (0.08f + 0.84f * t);          // around the front half
            float length = 0.026f + 0.018f * MathF.Abs(MathF.Sin(i * 2.3f));
            var pos = new Vector3(MathF.Cos(angle) * 0.062f, upper ? -length * 0.5f : length * 0.5f, -MathF.Sin(angle) * 0.07f - 0.03f);
            var m = Matrix4x4.CreateRotationZ(0.15f * MathF.Sin(i * 1.7f)) * Matrix4x4.CreateTranslation(pos);
            b.AddBox(Vector3.Zero, new Vector3(0.005f, length, 0.005f), 1f, m);
        }
        return b.Build();
    }

    private static Mesh Hand()
    {
        // A small palm and four long thin fingers, curled like hooks.
        var b = new MeshBuilder("Hand");
        b.AddMesh(CreatureSculpt.Build("Palm", (v, a) => Ellipse(v, a, 0.03f, 0.012f, -0.07f, 0.07f, Round(v)), 6, 8), Matrix4x4.Identity);
        var finger = CreatureSculpt.Limb("Finger", 0.2f, 0.008f, 0.005f, 1f, 0.6f);
        var tip = CreatureSculpt.Limb("Finger tip", 0.09f, 0.006f, 0.003f, 1f, 0.2f);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.022f + i * 0.015f;
            float len = i is 1 or 2 ? 1f : 0.85f;
            var baseM = Matrix4x4.CreateScale(1f, len, 1f) * Matrix4x4.CreateRotationX(0.25f) * Matrix4x4.CreateTranslation(x, -0.065f, 0f);
            b.AddMesh(finger, baseM);
            var tipM = Matrix4x4.CreateRotationX(0.7f) * Matrix4x4.CreateTranslation(0f, -0.2f * len, 0f) * baseM;
            b.AddMesh(tip, tipM);
        }
        b.AddMesh(finger, Matrix4x4.CreateScale(1f, 0.6f, 1f) * Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(-0.03f, -0.04f, -0.005f));
        return b.Build();
    }

    private static Mesh Foot() => CreatureSculpt.Build("Foot", (v, a) =>
    {
        // Long and bony, toes pointing forward (-Z) from the ankle.
        float k = Round(v);
        return new Vector3(MathF.Cos(a) * 0.038f * k, -0.035f + MathF.Sin(a) * 0.018f * k - 0.01f * v, 0.04f - v * 0.24f);
    }, 10, 10);
}
