using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Vuldrak.Engine.Physics;

/// <summary>
/// Room in Jitter's own collections, made with the world and with each body. Jitter 2.13 starts a
/// body's contact set and connection list, the world's island pool and continuous-collision
/// scratch, and the island split's search queues empty, and grows each the first time a step
/// needs it: garbage in the frame where two bodies first touch or part. Its API has no way to size
/// them, so they are sized here through their field names. A name an upgrade changed is reported
/// in <see cref="Missing"/> (the physics tests check it stays empty) and costs only the garbage.
/// </summary>
internal static class JitterCapacity
{
    /// <summary>Contacts a moving body (the player's capsule against floor, walls and a door) holds at once, with margin.</summary>
    public const int MovingBodyContacts = 32;

    /// <summary>Moving bodies touching one piece of the level at once.</summary>
    public const int StaticBodyContacts = 8;

    /// <summary>Moving bodies one moving body touches at once (the island it joins).</summary>
    public const int MovingBodyConnections = 8;

    /// <summary>The same for a piece of the level, which moves once game code swings it (a door) and then joins islands.</summary>
    public const int StaticBodyConnections = 4;

    /// <summary>Islands merged away at once, bodies searched in one split, swept hits in one step.</summary>
    public const int WorldRoom = 64;

    /// <summary>Bodies with continuous collision the world has room for (the player has one shape).</summary>
    private const int SweptShapes = 4;

    private static readonly List<string> missing = [];

    /// <summary>Jitter fields this version did not have, by name (empty when every room was made).</summary>
    public static IReadOnlyList<string> Missing
    {
        get { lock (missing) return missing.ToArray(); }
    }

    /// <summary>Sizes a new body's contact set and connection list.</summary>
    public static void SizeBody(RigidBody body, bool moves)
    {
        if (bodiesUnreachable) return;
        try
        {
            BodyContacts(body).EnsureCapacity(moves ? MovingBodyContacts : StaticBodyContacts);
            BodyConnections(body).EnsureCapacity(moves ? MovingBodyConnections : StaticBodyConnections);
        }
        catch (MissingFieldException e)
        {
            bodiesUnreachable = true;
            Report("RigidBody: " + e.Message);
        }
    }

    /// <summary>Sizes a new world's island pool and swept-collision scratch, and this thread's island-split queues.</summary>
    public static void SizeWorld(World world)
    {
        try
        {
            IslandPool(world).EnsureCapacity(WorldRoom);
            SweptPairs(world).EnsureCapacity(WorldRoom);
            SweptContacts(world).EnsureCapacity(WorldRoom);
        }
        catch (MissingFieldException e)
        {
            Report("World: " + e.Message);
        }
        SizeSweptQueries(world);
        SizeSplitQueues();
    }

    private static bool bodiesUnreachable;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> BodyContacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> BodyConnections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ccdPairs")]
    private static extern ref Dictionary<ArbiterKey, Arbiter> SweptPairs(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ccdContacts")]
    private static extern ref List<Arbiter> SweptContacts(World world);

    // The swept queries (one per swept shape, each with its list of hits) are of a private type, made
    // by the first step that sweeps a shape: made here instead, each with room for its hits. The step
    // reuses the queries it finds and adds one only past the last.
    private static void SizeSweptQueries(World world)
    {
        const BindingFlags instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var queriesField = typeof(World).GetField("ccdQueries", instance);
        var queryType = typeof(World).GetNestedType("CcdQuery", BindingFlags.NonPublic);
        var hitsField = queryType?.GetField("Hits", instance);
        if (queriesField?.GetValue(world) is not IList queries || queryType is null || hitsField is null)
        {
            Report("World.ccdQueries");
            return;
        }
        while (queries.Count < SweptShapes)
        {
            object query = Activator.CreateInstance(queryType, world)!;
            if (hitsField.GetValue(query) is not IList hits) { Report("CcdQuery.Hits"); return; }
            hits.GetType().GetProperty(nameof(List<int>.Capacity))!.SetValue(hits, WorldRoom);
            queries.Add(query);
        }
    }

    /// <summary>
    /// Sizes the island split's search queues and visited lists of this thread: they are per thread,
    /// made by Jitter on the thread's first split, so the world sizes them on each thread that steps it.
    /// </summary>
    public static void SizeSplitQueues()
    {
        var helper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        const BindingFlags statics = BindingFlags.Static | BindingFlags.NonPublic;
        foreach (var (name, isQueue) in SplitScratch)
        {
            var field = helper?.GetField(name, statics);
            if (field is null) { Report("IslandHelper." + name); continue; }
            // Made already on this thread (by an earlier world) they may be small: given room either way.
            switch (field.GetValue(null))
            {
                case Queue<RigidBody> queue: queue.EnsureCapacity(WorldRoom); break;
                case List<RigidBody> list: list.EnsureCapacity(WorldRoom); break;
                default: field.SetValue(null, isQueue ? new Queue<RigidBody>(WorldRoom) : new List<RigidBody>(WorldRoom)); break;
            }
        }
    }

    private static readonly (string Name, bool IsQueue)[] SplitScratch =
    [
        ("leftSearchQueue", true), ("rightSearchQueue", true), ("visitedBodiesLeft", false), ("visitedBodiesRight", false),
    ];

    private static void Report(string name)
    {
        lock (missing)
            if (!missing.Contains(name)) missing.Add(name);
    }
}
