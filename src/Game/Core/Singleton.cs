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

    /// <summary>
    /// The look-up is made as the instance comes into play, in the scene's load, not at its first
    /// use: a thread gets its own storage for a thread-static field the first time it touches it,
    /// and the runtime grows the thread's whole table of them then (about 100 KB on the game
    /// thread), which at a first use in play (the advert after a death) was garbage in mid-game.
    /// </summary>
    protected override void OnEnable()
    {
        if (cachedInstance == null) cachedInstance = EngineRuntime.Current.FindFirst<T>();
    }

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
