/*
 * Runs the shared-plane search over the building and the sample level and fails on any finding,
 * writing up to 60 of them to the test output.
 */
using Vuldrak.Game.Content.Level;
using Xunit.Abstractions;

namespace Vuldrak.Game.Tests.Level;

public sealed class BuildingSurfacesTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(LevelLibrary.Building)]
    [InlineData("sample")]
    public void No_two_faces_one_can_see_share_a_plane(string name)
    {
        var found = new SharedPlanes(LevelLibrary.Load(name)).Find();
        foreach (var line in found.Take(60)) output.WriteLine(line);
        Assert.True(found.Count == 0, $"{found.Count} faces fight, first: {found.FirstOrDefault()}");
    }
}
