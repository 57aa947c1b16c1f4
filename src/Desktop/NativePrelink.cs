using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vuldrak.Desktop;

/// <summary>
/// Binds every native call into the window and drawing library ahead of its first use. A call's
/// first use binds it, which allocates (about 40 B a call): the cursor's release at a death, the
/// advert's own drawing calls and the creature's mesh update each did so in the middle of play.
/// </summary>
internal static class NativePrelink
{
    private const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Binds them on a pool thread, beside the load; returns at once.</summary>
    public static Task InBackground() => Task.Run(() =>
    {
        Bind(typeof(Raylib));
        Bind(typeof(Rlgl));
    });

    private static void Bind(Type library)
    {
        foreach (var method in library.GetMethods(AnyStatic))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
            try { Marshal.Prelink(method); }
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException or MarshalDirectiveException) { }
        }
    }
}
