using System.Numerics;

namespace Vuldrak.Engine;

/// <summary>
/// A fingerprint of a run's state: every live object's name, active flag and world pose in scene
/// order, the random generator and the clocks. Two runs with the same seed and input must agree.
/// </summary>
public static class StateHash
{
    public static ulong Compute(EngineRuntime runtime)
    {
        ulong h = 14695981039346656037UL;
        void Mix(ulong v)
        {
            h ^= v;
            h *= 1099511628211UL;
        }
        void MixFloat(float f) => Mix(BitConverter.SingleToUInt32Bits(f));
        void MixVector(Vector3 v) { MixFloat(v.X); MixFloat(v.Y); MixFloat(v.Z); }

        Mix((ulong)runtime.Time.FrameCount);
        Mix(BitConverter.DoubleToUInt64Bits(runtime.Time.TimeSinceStart));
        var (s0, s1) = runtime.Random.State;
        Mix(s0);
        Mix(s1);
        foreach (var scene in runtime.Scenes.LoadedScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (obj.IsDestroyed) continue;
                foreach (char c in obj.Name) Mix(c);
                Mix(obj.ActiveSelf ? 1UL : 2UL);
                MixVector(obj.Transform.Position);
                var q = obj.Transform.Rotation;
                MixFloat(q.X); MixFloat(q.Y); MixFloat(q.Z); MixFloat(q.W);
            }
        }
        return h;
    }
}
