using Vuldrak.Engine;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Tests.LevelFiles;

/// <summary>The building read and checked ahead, on a worker thread, for the first load of play.</summary>
public sealed class PreparedBuildingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vuldrak-prepared-").FullName;
    private readonly EngineRuntime runtime = new(new EngineOptions { Seed = 1 });

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Every_load_of_the_building_gets_a_navigation_mesh_of_its_own()
    {
        PlayedLevel.PrepareBuilding();
        var played = new PlayedLevel(runtime, ownFile: null);
        var first = played.Load();
        var second = played.Load();
        Assert.Equal(LevelLibrary.Building, first.Level.Name);
        Assert.Same(first.Level, second.Level);
        // The game blocks and unblocks doors in the mesh it plays on: a shared one would carry them into the next load.
        Assert.NotSame(first.Mesh, second.Mesh);
    }

    [Fact]
    public void A_level_file_of_ones_own_is_read_from_the_file_with_the_building_prepared()
    {
        string file = Path.Combine(folder, "mine.lvl");
        File.WriteAllText(file, LevelLibrary.ReadText("sample").Text);
        PlayedLevel.PrepareBuilding();
        var own = new PlayedLevel(runtime, file);
        Assert.Equal("sample", own.Load().Level.Name);
        // The file is read afresh for every load: a broken edit shows at the next one.
        File.WriteAllText(file, "room hall 0,0 nonsense");
        Assert.Throws<LevelFormatException>(() => own.Load());
    }
}
