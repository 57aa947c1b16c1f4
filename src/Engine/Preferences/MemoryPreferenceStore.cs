namespace Vuldrak.Engine.Preferences;

/// <summary>Preferences kept in memory (tests, headless runs); also the base of the file store.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    // Room for every setting and record the game keeps: one first set in play must not grow it.
    protected readonly Dictionary<string, PreferenceValue> values = new(128, StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PreferenceValue> Values => values;

    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v.Type == PreferenceType.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Changed(key);
    }

    public void SetStringDeferred(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = PreferenceValue.Of(value ?? "");
        ChangedUnsaved(key);
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        Changed(key);
    }

    public virtual void SaveDeferred() { }

    /// <summary>Nothing is saved, so nothing is held back.</summary>
    public virtual PreferenceSaveHold HoldSaves() => PreferenceSaveHold.None;

    /// <summary>Called after every set or delete of <paramref name="key"/>; the file store persists here.</summary>
    protected virtual void Changed(string key) { }

    /// <summary>Called after a deferred set of <paramref name="key"/>: the change waits for the next save.</summary>
    protected virtual void ChangedUnsaved(string key) { }
}
