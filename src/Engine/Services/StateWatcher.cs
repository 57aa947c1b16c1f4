/*
 * Finds changes by polling: each pass reads the traced fields by reflection, compares them with
 * the values kept from the pass before, and reports differences to the trace. A field that goes
 * from 1 to 2 to 3 between two polls is reported once, as 1 to 3. Field lists are cached per type,
 * values per behaviour.
 */
using System.Reflection;

namespace Vuldrak.Engine.Services;

/// <summary>
/// Compares the [Traced] fields of live behaviours once per frame and records each change. It only
/// runs while a trace is being written, so game code pays nothing for it otherwise.
/// </summary>
internal sealed class StateWatcher
{
    private readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();
    /// <summary>
    /// Keyed by identity, so two behaviours that compare equal still keep separate values.
    /// </summary>
    private readonly Dictionary<Behaviour, object?[]> lastValues = new(ReferenceEqualityComparer.Instance);
    private readonly List<Behaviour> gone = new();

    public void Poll(IReadOnlyList<Behaviour?> behaviours, EventTrace trace)
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is null || b.IsDestroyed) continue;
            var fields = FieldsOf(b.GetType());
            if (fields.Length == 0) continue;
            if (!lastValues.TryGetValue(b, out var last))
            {
                // The first sight of a behaviour only stores a baseline; nothing is reported until
                // a later poll differs.
                last = new object?[fields.Length];
                for (int f = 0; f < fields.Length; f++) last[f] = fields[f].GetValue(b);
                lastValues[b] = last;
                continue;
            }
            for (int f = 0; f < fields.Length; f++)
            {
                var now = fields[f].GetValue(b);
                if (Equals(now, last[f])) continue;
                trace.State(b, fields[f].Name, last[f] ?? "", now ?? "");
                last[f] = now;
            }
        }
        // Dropping destroyed behaviours stops the dictionary from keeping them alive.
        foreach (var b in lastValues.Keys) if (b.IsDestroyed) gone.Add(b);
        foreach (var b in gone) lastValues.Remove(b);
        gone.Clear();
    }

    private FieldInfo[] FieldsOf(Type type)
    {
        if (fieldsByType.TryGetValue(type, out var fields)) return fields;
        fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => f.IsDefined(typeof(TracedAttribute), inherit: true))
            .ToArray();
        // Empty results are cached too, so untraced types are reflected over once.
        fieldsByType[type] = fields;
        return fields;
    }
}
