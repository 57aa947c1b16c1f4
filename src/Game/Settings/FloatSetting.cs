using Vuldrak.Engine.Preferences;

namespace Vuldrak.Game.Settings;

/// <summary>
/// A stored number with its range. A value that is missing, of another type, not finite or outside
/// the range reads as the default: one damaged value never takes any other setting with it.
/// </summary>
public sealed class FloatSetting(string key, float defaultValue, float min, float max)
{
    public string Key { get; } = key;
    public float Default { get; } = defaultValue;
    public float Min { get; } = min;
    public float Max { get; } = max;

    public float Read(IPreferenceStore prefs)
    {
        if (!prefs.HasKey(Key)) return Default;
        float v = prefs.GetFloat(Key, float.NaN);
        return float.IsFinite(v) && v >= Min && v <= Max ? v : Default;
    }

    /// <summary>Stores a value, brought into the range first.</summary>
    public void Write(IPreferenceStore prefs, float value)
        => prefs.SetFloat(Key, float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default);
}
