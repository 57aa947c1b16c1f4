namespace Vuldrak.Game.Enemy;

/// <summary>
/// Paths of the creature's bones below the enemy object: the model's object, the file's own root
/// node, then the joints as the model names them.
/// </summary>
public static class CreatureBones
{
    /// <summary>The object the model is built under, below the enemy.</summary>
    public const string Model = "Model";

    public const string Hips = Model + "/Vuldrak/Hips";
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
}
