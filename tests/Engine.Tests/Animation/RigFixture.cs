/*
 * Gives the animation tests a headless host with a small animated rig. The constructor's callback
 * builds the scene and fills the properties before it returns, so a test can set parameters at
 * once, then call Frames to advance and Dispose to shut the host down.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Hosting;

namespace Vuldrak.Engine.Tests.Animation;

/// <summary>A two-bone rig ("Rig" with child "Arm") playing a controller, stepped at 0.1 s frames.</summary>
public sealed class RigFixture : IDisposable
{
    public RigFixture(AnimatorController controller, float frameTime = 0.1f, Action<SceneObject>? dressArm = null)
    {
        Host = HeadlessHost.WithScene(scene =>
        {
            var rig = scene.CreateObject("Rig");
            var arm = scene.CreateObject("Arm", rig.Transform);
            // The rest pose is off the origin, so a test can tell a channel that a clip overwrote
            // from one left alone.
            arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            dressArm?.Invoke(arm);
            Recorder = rig.AddComponent<EventRecorder>();
            Animator = rig.AddComponent<Animator>();
            Animator.Controller = controller;
            Arm = arm.Transform;
        }, new HeadlessHostOptions { FrameTime = frameTime });
    }

    public HeadlessHost Host { get; }
    /// <summary>
    /// Needs a setter because it is assigned inside the constructor's lambda, where C# does not
    /// allow writing to a get-only property.
    /// </summary>
    public Animator Animator { get; private set; } = null!;
    public EventRecorder Recorder { get; private set; } = null!;
    public Transform Arm { get; private set; } = null!;

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose() => Host.Dispose();

    /// <summary>A clip that slides the arm along X from 0 to <paramref name="to"/> over a second.</summary>
    public static AnimationClip Slide(string name, float to, bool loop = false)
        => new AnimationClip(name, 1f, loop).Position("Arm", new Vector3Curve(CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(to, 0f, 0f))));
}
