/*
 * Runs the whole build once, top to bottom, each stage feeding the next. The rig shapes the body,
 * whose distance field is meshed, reduced, unwrapped, painted and weighted before everything is
 * written as one asset. Normals and influences are indexed by mesh vertex, while the atlas has its
 * own vertex list that points back through Source.
 */
using System.Diagnostics;
using System.Numerics;
using CreatureForge;

// Builds the creature (content/models/vuldrak.glb by default, or the path given): the body's
// field meshed and reduced, its skin unwrapped and painted, weighted to the rig, with its clips.
string output = args.Length > 0 ? args[0] : Path.Combine("content", "models", "vuldrak.glb");
var clock = Stopwatch.StartNew();
void Say(string what) => Console.WriteLine($"{clock.Elapsed.TotalSeconds,6:0.0} s  {what}");

var rig = new Rig();
var body = new Body(rig);
var dense = SurfaceNets.Build(body.Distance, body.Project, body.Min, body.Max, 0.0035f);
Say($"surface: {dense.Positions.Count} vertices, {dense.Triangles.Count / 3} triangles");
var mesh = Decimator.Run(dense, 9000, body.Project);
Say($"reduced: {mesh.Positions.Count} vertices, {mesh.Triangles.Count / 3} triangles");
// Taken after the reduction, so there is one normal for each vertex that is left.
var normals = mesh.Positions.Select(body.Gradient).ToArray();
// Must come before the atlas is built, because the atlas triangles are the ones written out.
OrientOutwards(mesh, normals);

const int TextureSize = 1024;
var atlas = Atlas.Build(mesh, TextureSize, 3, p => p.Y > rig["Neck"].Y ? 2.6f : Vector3.Distance(p, rig["Hand.L"]) < 0.3f || Vector3.Distance(p, rig["Hand.R"]) < 0.3f ? 1.5f : 1f);
var images = Baker.Bake(atlas, mesh.Positions.ToArray(), normals, new SkinPaint(body, rig), TextureSize);
Say($"unwrapped into {atlas.ChartCount} charts and painted at {TextureSize}x{TextureSize}");
var influences = SkinWeights.Compute(body, rig.Joints.Count, mesh.Positions);
Say("weighted");

// Source expands the per-vertex data to atlas vertices. Indices are 16-bit, and the checked cast
// throws above 65535 instead of wrapping.
var asset = new CreatureAsset
{
    Positions = atlas.Vertices.Select(v => mesh.Positions[v.Source]).ToArray(),
    Normals = atlas.Vertices.Select(v => normals[v.Source]).ToArray(),
    Uvs = atlas.Vertices.Select(v => v.Uv).ToArray(),
    Influences = atlas.Vertices.Select(v => influences[v.Source]).ToArray(),
    Triangles = atlas.Triangles.Select(i => checked((ushort)i)).ToArray(),
    Images = images,
    Rig = rig,
    Clips = Clips.All().ToList(),
};
// GetFullPath comes first so that a bare file name still yields a directory.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
GlbWriter.Write(asset, output);
Say($"wrote {output}: {asset.Positions.Length} vertices, {asset.Triangles.Length / 3} triangles, {rig.Joints.Count} joints, {asset.Clips.Count} clips, {new FileInfo(output).Length / 1024} KiB");

// Surface nets wind by the field's sign; make sure faces look the way the field's gradient does.
static void OrientOutwards(TriMesh mesh, Vector3[] normals)
{
    // Each triangle votes by comparing its face normal with the field normal at its first corner;
    // the majority decides for the whole mesh, so single odd triangles are not turned.
    int agree = 0;
    for (int t = 0; t < mesh.Triangles.Count; t += 3)
    {
        var p = mesh.Positions;
        var n = Vector3.Cross(p[mesh.Triangles[t + 1]] - p[mesh.Triangles[t]], p[mesh.Triangles[t + 2]] - p[mesh.Triangles[t]]);
        agree += Vector3.Dot(n, normals[mesh.Triangles[t]]) >= 0 ? 1 : -1;
    }
    if (agree >= 0) return;
    for (int t = 0; t < mesh.Triangles.Count; t += 3) (mesh.Triangles[t + 1], mesh.Triangles[t + 2]) = (mesh.Triangles[t + 2], mesh.Triangles[t + 1]);
    Console.WriteLine("(winding turned to face outwards)");
}
