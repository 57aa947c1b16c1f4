using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Enemy;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Enemy;

public sealed class CreatureTests : IDisposable
{
    private readonly HeadlessHost host;
    private SceneObject root = null!;
    private Animator anim = null!;
    private CreatureEventSink sink = null!;

    public CreatureTests()
    {
        host = GameHost.CreateWithScene(scene =>
        {
            var r = scene.CreateObject("Enemy");
            CreatureModel.Build(r);
            var s = r.AddComponent<CreatureEventSink>();
            var a = r.AddComponent<Animator>();
            a.Controller = CreatureAnimations.Controller;
            (root, anim, sink) = (r, a, s);
        }, new HeadlessHostOptions { FrameTime = 0.05f });
    }

    public void Dispose() => host.Dispose();

    private float Y(string bone, float below = 0f) => root.Transform.Find(bone)!.TransformPoint(new Vector3(0f, -below, 0f)).Y;

    [Theory]
    [InlineData(CreatureAnimations.LocomotionState, 0f, false, 1.9f, 2.3f)]
    [InlineData(CreatureAnimations.LocomotionState, 1f, false, 1.9f, 2.3f)]
    [InlineData(CreatureAnimations.CrawlState, 0f, true, 0.7f, 1.1f)]
    [InlineData(CreatureAnimations.CrawlState, 1f, true, 0.7f, 1.1f)]
    [InlineData(CreatureAnimations.EatState, 0f, false, 0.7f, 1.5f)]
    public void PosesKeepHandsAndFeetOutOfTheFloorAndTheHeadAtItsHeight(string state, float forward, bool crawl, float headMin, float headMax)
    {
        anim.SetFloat(CreatureAnimations.Forward, forward);
        anim.SetBool(CreatureAnimations.Crawl, crawl);
        anim.Play(state);
        float lowest = float.MaxValue;
        for (int f = 0; f < 50; f++)
        {
            host.Step();
            Assert.InRange(Y(CreatureBones.Head), headMin, headMax);
            foreach (var limb in new[] { CreatureBones.LeftFoot, CreatureBones.RightFoot })
                lowest = MathF.Min(lowest, Y(limb));
            foreach (var hand in new[] { CreatureBones.LeftHand, CreatureBones.RightHand })
                lowest = MathF.Min(lowest, Y(hand, 0.28f));
        }
        Assert.InRange(lowest, -0.08f, 0.35f); // something touches the ground, nothing sinks into it
    }

    [Fact]
    public void WalkingStepsTwicePerStrideAndStandingStill()
    {
        anim.SetFloat(CreatureAnimations.Forward, 1f);
        host.RunFor(0.75f / 1.6f * 4f);
        Assert.InRange(sink.Footsteps, 7, 9);
        anim.SetFloat(CreatureAnimations.Forward, 0f);
        host.RunFor(0.2f);
        int before = sink.Footsteps;
        host.RunFor(3f);
        Assert.Equal(before, sink.Footsteps);
    }

    [Fact]
    public void KillLungesThenScreamsOnceThenFeedsUntilItMovesAgain()
    {
        anim.SetTrigger(CreatureAnimations.Kill);
        host.RunFor(1.0f);
        Assert.Equal(CreatureAnimations.KillState, anim.CurrentStateName);
        host.RunFor(3f);
        Assert.Equal(1, sink.Screams);
        Assert.Equal(CreatureAnimations.EatState, anim.CurrentStateName);
        host.RunFor(6f);
        Assert.InRange(sink.Meals, 3, 5);
        Assert.Equal(1, sink.Screams);
        anim.SetFloat(CreatureAnimations.Forward, 1f);
        host.RunFor(1f);
        Assert.Equal(CreatureAnimations.LocomotionState, anim.CurrentStateName);
    }

    [Fact]
    public void EveryBoneTheClipsNameExistsAndCarriesAPaleBodyPart()
    {
        Assert.True(anim.IsBound);
        foreach (var path in new[] { CreatureBones.Jaw, CreatureBones.LeftHand, CreatureBones.RightFoot })
        {
            var renderer = root.Transform.Find(path)!.SceneObject.GetComponent<MeshRenderer>();
            Assert.NotNull(renderer?.Mesh);
            Assert.True(renderer!.Material!.Color.Luminance > 0.7f);
        }
    }
}
