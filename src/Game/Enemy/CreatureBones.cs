namespace Vuldrak.Game.Enemy;

/// <summary>Paths of the creature's bones below the enemy object, as its clips address them.</summary>
public static class CreatureBones
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string Jaw = Head + "/Jaw";
    public const string LeftUpperArm = Chest + "/UpperArm.L";
    public const string LeftForearm = LeftUpperArm + "/Forearm.L";
    public const string LeftHand = LeftForearm + "/Hand.L";
    public const string RightUpperArm = Chest + "/UpperArm.R";
    public const string RightForearm = RightUpperArm + "/Forearm.R";
    public const string RightHand = RightForearm + "/Hand.R";
    public const string LeftThigh = Hips + "/Thigh.L";
    public const string LeftShin = LeftThigh + "/Shin.L";
    public const string LeftFoot = LeftShin + "/Foot.L";
    public const string RightThigh = Hips + "/Thigh.R";
    public const string RightShin = RightThigh + "/Shin.R";
    public const string RightFoot = RightShin + "/Foot.R";

    /// <summary>Height of the hip joint standing (metres above the feet).</summary>
    public const float HipHeight = 1.14f;
}
