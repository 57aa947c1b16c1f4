using System.Reflection;

namespace Vuldrak.Engine.Physics;

/// <summary>
/// Which objects have a behaviour that handles trigger calls. A trigger pair nobody handles (a
/// flashlight beam sweeping over bare walls) is not worth the overlap test.
/// </summary>
internal static class TriggerListeners
{
    // Shared by every engine run in the process, tests on several threads included.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> handlesTriggers = new();
    private static readonly Type[] colliderParameter = [typeof(Collider)];
    private static readonly string[] triggerCalls = ["OnTriggerEnter", "OnTriggerStay", "OnTriggerExit"];

    /// <summary>Whether a behaviour on the collider's object, or on its rigid body's object, handles trigger calls.</summary>
    public static bool AnyOn(Collider collider)
    {
        if (Handles(collider.SceneObject)) return true;
        var rb = collider.Body?.Owner;
        return rb is not null && !ReferenceEquals(rb.SceneObject, collider.SceneObject) && Handles(rb.SceneObject);
    }

    /// <summary>Looks up every behaviour type on the collider's objects, so later questions about them allocate nothing.</summary>
    public static void Learn(Collider collider)
    {
        Learn(collider.SceneObject);
        if (collider.Body?.Owner is { } rb && !ReferenceEquals(rb.SceneObject, collider.SceneObject)) Learn(rb.SceneObject);
    }

    private static void Learn(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) HandlesTriggers(b.GetType());
    }

    private static bool Handles(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && HandlesTriggers(b.GetType())) return true;
        return false;
    }

    private static bool HandlesTriggers(Type type)
    {
        if (handlesTriggers.TryGetValue(type, out bool handles)) return handles;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        handles = false;
        foreach (var name in triggerCalls)
        {
            var method = type.GetMethod(name, flags, null, colliderParameter, null);
            if (method is not null && method.DeclaringType != typeof(Behaviour)) handles = true;
        }
        handlesTriggers[type] = handles;
        return handles;
    }
}
