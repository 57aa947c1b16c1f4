using Vuldrak.Engine.Preferences;

namespace Vuldrak.Game.Settings;

/// <summary>One of a few numbered choices (0 .. Count - 1); anything else reads as the default.</summary>
public sealed class ChoiceSetting(string key, int defaultValue, int count)
{
    public string Key { get; } = key;
    public int Default { get; } = defaultValue;
    public int Count { get; } = count;

    public int Read(IPreferenceStore prefs)
    {
        if (!prefs.HasKey(Key)) return Default;
        int v = prefs.GetInt(Key, -1);
        return v >= 0 && v < Count ? v : Default;
    }

    public void Write(IPreferenceStore prefs, int value) => prefs.SetInt(Key, Math.Clamp(value, 0, Count - 1));
}
