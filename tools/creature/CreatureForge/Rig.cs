using System.Numerics;

namespace CreatureForge;

/// <summary>One joint of the skeleton: its parent and its rest offset from it (metres, the creature facing -Z).</summary>
internal sealed record Joint(string Name, int Parent, Vector3 Offset)
{
    public Vector3 Rest;   // bind-pose position in the model's space, filled by Rig
}

/// <summary>
/// The creature's skeleton in its bind pose: standing, arms hanging, every joint unrotated, about
/// 2.4 m tall. Left is -X (it faces -Z); the glTF file turns the whole rig to face +Z.
/// </summary>
internal sealed class Rig
{
    public readonly List<Joint> Joints = new();

    public const float HipHeight = 1.14f;

    public Rig()
    {
        int hips = Add("Hips", -1, new(0f, HipHeight, 0f));
        int spine = Add("Spine", hips, new(0f, 0.04f, 0.01f));
        int chest = Add("Chest", spine, new(0f, 0.38f, 0f));
        int neck = Add("Neck", chest, new(0f, 0.43f, 0.02f));
        int head = Add("Head", neck, new(0f, 0.17f, -0.01f));
        Add("Jaw", head, new(0f, 0.06f, 0.03f));
        foreach (var (side, s) in new[] { (-1f, "L"), (1f, "R") })
        {
            int upper = Add("UpperArm." + s, chest, new(side * 0.215f, 0.4f, 0.02f));
            int fore = Add("Forearm." + s, upper, new(0f, -0.46f, 0f));
            int hand = Add("Hand." + s, fore, new(0f, -0.47f, 0f));
            for (int f = 0; f < 4; f++)
            {
                // The palm faces the thigh, so the four long fingers line up front to back, index first.
                // They splay a little as they go, so they never touch.
                float fan = f - 1.5f;
                float length = f is 1 or 2 ? 0.16f : 0.135f;
                int finger = Add($"Finger{f}.{s}", hand, new(0f, -0.075f, fan * 0.019f));
                int mid = Add($"Finger{f}Mid.{s}", finger, new(0f, -length, fan * 0.012f));
                Add($"Finger{f}Tip.{s}", mid, new(0f, -length * 0.62f, fan * 0.006f));
            }
            int thumb = Add("Thumb." + s, hand, new(side * -0.012f, -0.03f, -0.03f));
            Add("ThumbTip." + s, thumb, new(side * -0.008f, -0.07f, -0.02f));
            int thigh = Add("Thigh." + s, hips, new(side * 0.1f, -0.03f, 0f));
            int shin = Add("Shin." + s, thigh, new(0f, -0.56f, 0f));
            int foot = Add("Foot." + s, shin, new(0f, -0.53f, 0f));
            Add("Toes." + s, foot, new(0f, 0f, -0.17f));
        }
        foreach (var j in Joints) j.Rest = j.Parent < 0 ? j.Offset : Joints[j.Parent].Rest + j.Offset;
    }

    public int Index(string name) => Joints.FindIndex(j => j.Name == name);

    public Vector3 this[string name] => Joints[Index(name)].Rest;

    /// <summary>Path of a joint below the model root, as the engine's clips address it.</summary>
    public string Path(int joint)
    {
        var parts = new List<string>();
        for (int j = joint; j >= 0; j = Joints[j].Parent) parts.Add(Joints[j].Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    private int Add(string name, int parent, Vector3 offset)
    {
        Joints.Add(new Joint(name, parent, offset));
        return Joints.Count - 1;
    }
}
