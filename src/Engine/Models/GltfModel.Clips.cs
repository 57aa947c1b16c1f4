/*
 * Turns each glTF animation into an engine clip: Clips settles the length and loop flag, adds a
 * curve per channel whose node is in the loaded scene, then adds the events listed in the extras.
 * Keys and Interpolation work as a pair, since cubic splines become plain sampled keys in one and
 * are labelled linear in the other. Paths are read from the node list, so the hierarchy must be
 * complete before Clips runs. A bad length or event throws and ends the whole load.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using Vuldrak.Engine.Animation;

namespace Vuldrak.Engine.Models;

// Animations: one clip per glTF animation, tracks by node path below the instance root.
public static partial class GltfModel
{
    private static List<AnimationClip> Clips(ModelRoot model, Dictionary<Node, int> indexOf, List<ModelNode> nodes, string name)
    {
        var clips = new List<AnimationClip>();
        // Temporary asset without clips, made only to borrow PathOf, which joins node names up the
        // parent chain.
        var asset = new ModelAsset(name, nodes, []);
        foreach (var anim in model.LogicalAnimations)
        {
            string clipName = string.IsNullOrEmpty(anim.Name) ? $"animation {anim.LogicalIndex}" : anim.Name;
            var extras = anim.Extras as JsonObject;
            // A positive number in the extras wins over the animation's own duration: 2.5 there
            // with keys ending at 2 gives a 2.5 s clip. Zero, negative or non-numeric values fall
            // back to the duration.
            float length = extras?["length"] is JsonValue lv && lv.TryGetValue(out float l) && l > 0f ? l : anim.Duration;
            // Written as a negation so that NaN is rejected too.
            if (!(length > 0f)) throw new ModelLoadException($"Model '{name}': animation '{clipName}' has no length.");
            bool loop = extras?["loop"] is JsonValue loopValue && loopValue.TryGetValue(out bool b) && b;
            var clip = new AnimationClip(clipName, length, loop);
            foreach (var channel in anim.Channels)
            {
                // Channels without a target, or aimed at a node outside the loaded scene, are
                // skipped rather than treated as errors.
                if (channel.TargetNode is not { } target || !indexOf.TryGetValue(target, out int node)) continue;
                string path = asset.PathOf(node);
                // Morph weight channels match no case and add nothing to the clip.
                switch (channel.TargetNodePath)
                {
                    case PropertyPath.rotation:
                        var rot = channel.GetRotationSampler();
                        clip.Rotation(path, new QuaternionCurve(Interpolation(rot.InterpolationMode), Keys(rot, length)));
                        break;
                    case PropertyPath.translation:
                        clip.Position(path, new Vector3Curve(Interpolation(channel.GetTranslationSampler().InterpolationMode), Keys(channel.GetTranslationSampler(), length)));
                        break;
                    case PropertyPath.scale:
                        clip.Scale(path, new Vector3Curve(Interpolation(channel.GetScaleSampler().InterpolationMode), Keys(channel.GetScaleSampler(), length)));
                        break;
                }
            }
            if (extras?["events"] is JsonArray events)
                foreach (var e in events)
                {
                    if (e is not JsonObject o || o["function"] is not JsonValue fv || !fv.TryGetValue(out string? function) || string.IsNullOrEmpty(function))
                        throw new ModelLoadException($"Model '{name}': an event of animation '{clipName}' has no function name.");
                    // A missing or non-numeric time places the event at 0; both ends of the clip
                    // are allowed.
                    float time = o["time"] is JsonValue tv && tv.TryGetValue(out float t) ? t : 0f;
                    if (time < 0f || time > length) throw new ModelLoadException($"Model '{name}': event '{function}' of animation '{clipName}' at {time} s lies outside its {length} s.");
                    clip.Event(time, function);
                }
            clips.Add(clip);
        }
        return clips;
    }

    // Cubic keys are resampled (the engine blends linearly); linear and step keys are taken as they are.
    private static (float, T)[] Keys<T>(IAnimationSampler<T> sampler, float length)
    {
        if (sampler.InterpolationMode != AnimationInterpolationMode.CUBICSPLINE)
            return sampler.GetLinearKeys().Select(k => (k.Key, k.Value)).ToArray();
        var curve = sampler.CreateCurveSampler(true);
        // Thirty samples a second plus one for the end: 1.5 s gives 46 keys, 0.01 s gives 2. With
        // at least two keys, the division by count - 1 below cannot be by zero.
        int count = Math.Max(2, (int)MathF.Ceiling(length * 30f) + 1);
        return Enumerable.Range(0, count).Select(i => { float t = length * i / (count - 1); return (t, curve.GetPoint(t)); }).ToArray();
    }

    private static CurveInterpolation Interpolation(AnimationInterpolationMode mode)
        => mode == AnimationInterpolationMode.STEP ? CurveInterpolation.Step : CurveInterpolation.Linear;
}
