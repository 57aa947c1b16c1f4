using Vuldrak.Engine;

namespace Vuldrak.Game.Player;

/// <summary>Turns a reference to a destroyed object into a plain null, so `?.` can be used safely on registry entries.</summary>
internal static class Live
{
    public static T? Or<T>(T? obj) where T : EngineObject => obj == null ? null : obj;
}
