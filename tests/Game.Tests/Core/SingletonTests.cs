using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Tests.Core;

public sealed class Lonely : Singleton<Lonely>
{
    public string origin = "made on demand";
    public string? nameAtCreation;

    protected override void Awake() => nameAtCreation = SceneObject.Name;
}

public class SingletonTests
{
    private static HeadlessHost Host(bool withLonely)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Empty", _ => []);
        host.Runtime.Scenes.Register("WithLonely", scene =>
        {
            scene.CreateObject("Placed").AddComponent<Lonely>().origin = "scene";
            return [];
        });
        host.Runtime.Scenes.LoadNow(withLonely ? "WithLonely" : "Empty");
        return host;
    }

    [Fact]
    public void With_none_in_the_scene_one_is_made_named_after_the_type_and_returned_again()
    {
        using var host = Host(withLonely: false);
        var first = Lonely.Instance;
        Assert.Equal("(singleton) Lonely", first.SceneObject.Name);
        Assert.Equal("", first.nameAtCreation); // its creation step runs before it gets its name
        Assert.Same(first, Lonely.Instance);
        var all = new List<Lonely>();
        host.Runtime.FindAll(all);
        Assert.Single(all);
    }

    [Fact]
    public void After_a_scene_load_destroys_it_the_new_scenes_object_is_found_else_a_new_one_is_made()
    {
        using var host = Host(withLonely: true);
        var placed = Lonely.Instance;
        Assert.Equal("scene", placed.origin);

        host.Runtime.Scenes.Load("WithLonely");
        host.Step();
        var reloaded = Lonely.Instance;
        Assert.NotSame(placed, reloaded);
        Assert.Equal("scene", reloaded.origin);

        host.Runtime.Scenes.Load("Empty");
        host.Step();
        var made = Lonely.Instance;
        Assert.Equal("made on demand", made.origin);
        Assert.Equal("(singleton) Lonely", made.SceneObject.Name);
    }

    // A thread gets storage for a thread-static field at its first touch, and the runtime then
    // grows that thread's whole table: the look-up is made in the load, so a first use in play is free.
    [Fact]
    public void The_first_look_up_after_the_load_makes_no_garbage_on_a_fresh_game_thread()
    {
        long spent = -1;
        string? origin = null;
        // A thread of its own, as the game's is: its table of thread-statics starts empty.
        var game = new Thread(() =>
        {
            using var host = Host(withLonely: true);
            host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var placed = Lonely.Instance;
            spent = GC.GetAllocatedBytesForCurrentThread() - before;
            origin = placed.origin;
        });
        game.Start();
        game.Join();
        Assert.Equal("scene", origin);
        Assert.Equal(0, spent);
    }
}
