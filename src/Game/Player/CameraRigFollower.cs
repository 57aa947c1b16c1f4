using System.Numerics;
using Vuldrak.Engine;

namespace Vuldrak.Game.Player;

/// <summary>
/// Sits on the main camera (a sibling of the rig's views under the pivot) and eases its local
/// pose towards the active view with the highest priority.
/// </summary>
public sealed class CameraRigFollower : Behaviour
{
    public CameraRigView[] views = [];

    /// <summary>How fast the camera catches up with a view, per second.</summary>
    public float blendRate = 8f;

    [ThreadStatic]
    private static CameraRigFollower? main;

    public static CameraRigFollower? Main => main == null ? null : main;

    internal static void ResetForNewRun() => main = null;

    protected override void Awake() => main = this;

    /// <summary>The view the camera is heading for, or null when none is active.</summary>
    public CameraRigView? ActiveView
    {
        get
        {
            CameraRigView? best = null;
            foreach (var view in views)
                if (view != null && view.SceneObject.ActiveInHierarchy && (best == null || view.priority > best.priority)) best = view;
            return best;
        }
    }

    /// <summary>Called after the player has turned, once per frame.</summary>
    public void Follow()
    {
        var target = ActiveView;
        if (target == null) return;
        float rate = target.followRate > 0f ? target.followRate : blendRate;
        float t = 1f - MathF.Exp(-rate * Time.DeltaTime);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, target.Transform.LocalPosition, t);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target.Transform.LocalRotation, t);
    }
}
