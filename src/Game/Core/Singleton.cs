using Vuldrak.Engine;

namespace Vuldrak.Game.Core;

/// <summary>
/// Gives a component type one live instance: the first one in the loaded scenes, or one made on
/// demand on an object named "(singleton) " plus the type name.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    [ThreadStatic]
    private static T? cachedInstance;

    /// <summary>A new run finds (or makes) its own instance.</summary>
    internal static void ForgetInstance() => cachedInstance = null;

    public static T Instance
    {
        get
        {
            // A destroyed instance compares equal to null, so a scene load sends us looking again.
            if (cachedInstance == null)
                cachedInstance = EngineRuntime.Current.FindFirst<T>();
            if (cachedInstance == null)
            {
                var obj = EngineRuntime.Current.CreateObject("");
                cachedInstance = obj.AddComponent<T>();
                obj.Name = "(singleton) " + typeof(T).Name;
            }
            return cachedInstance;
        }
    }
}
