namespace Vuldrak.Engine.Preferences;

/// <summary>Preferences kept in memory (tests, headless runs); also the base of the file store.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    // Room for every setting and record the game keeps: one first set in play must not grow it.
    protected readonly Dictionary<string, PreferenceValue> values = new(128, StringComparer.Ordinal);

    // Text records whose text is not made yet (see SetStringDeferred with a maker), by key.
    private readonly Dictionary<string, Func<string>> textMakers = new(4, StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PreferenceValue> Values
    {
        get
        {
            MakePendingTexts();
            return values;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
        => !textMakers.ContainsKey(key) && values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => !textMakers.ContainsKey(key) && values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
    {
        MakePendingText(key);
        return values.TryGetValue(key, out var v) && v.Type == PreferenceType.String ? v.String! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key) || textMakers.ContainsKey(key);

    public void DeleteKey(string key)
    {
        bool pending = textMakers.Remove(key);
        if (values.Remove(key) || pending) Changed(key);
    }

    public void SetStringDeferred(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        textMakers.Remove(key);
        values[key] = PreferenceValue.Of(value ?? "");
        ChangedUnsaved(key);
    }

    public void SetStringDeferred(string key, Func<string> makeText)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(makeText);
        textMakers[key] = makeText;
    }

    public bool IsTextPending(string key, Func<string> makeText)
        => textMakers.TryGetValue(key, out var pending) && ReferenceEquals(pending, makeText);

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        textMakers.Remove(key);
        values[key] = value;
        Changed(key);
    }

    /// <summary>Makes the text of every record set with a maker; a save calls it first.</summary>
    protected void MakePendingTexts()
    {
        if (textMakers.Count == 0) return;
        foreach (var (key, make) in textMakers)
        {
            values[key] = PreferenceValue.Of(make() ?? "");
            ChangedUnsaved(key);
        }
        textMakers.Clear();
    }

    private void MakePendingText(string key)
    {
        if (textMakers.Count == 0 || !textMakers.Remove(key, out var make)) return;
        values[key] = PreferenceValue.Of(make() ?? "");
        ChangedUnsaved(key);
    }

    public virtual void SaveDeferred() { }

    /// <summary>Nothing is saved, so nothing is held back.</summary>
    public virtual PreferenceSaveHold HoldSaves() => PreferenceSaveHold.None;

    /// <summary>Called after every set or delete of <paramref name="key"/>; the file store persists here.</summary>
    protected virtual void Changed(string key) { }

    /// <summary>Called after a deferred set of <paramref name="key"/>: the change waits for the next save.</summary>
    protected virtual void ChangedUnsaved(string key) { }
}
