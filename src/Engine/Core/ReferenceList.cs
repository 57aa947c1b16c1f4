namespace Vuldrak.Engine;

/// <summary>
/// Finds an object in a list by reference. A list's own look-up asks for the element type's
/// default comparer, which is made the first time each type is looked up: in play, that is garbage.
/// </summary>
internal static class ReferenceList
{
    public static int IndexOf<T>(List<T> list, T item) where T : class?
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    public static bool Contains<T>(List<T> list, T item) where T : class? => IndexOf(list, item) >= 0;
}
