using Vuldrak.Engine.Preferences;

namespace Vuldrak.Game.Settings;

/// <summary>An on/off setting stored as 1 or 0; anything else reads as the default.</summary>
public sealed class SwitchSetting(string key, bool defaultValue)
{
    public string Key { get; } = key;
    public bool Default { get; } = defaultValue;

    public bool Read(IPreferenceStore prefs)
    {
        if (!prefs.HasKey(Key)) return Default;
        return prefs.GetInt(Key, -1) switch
        {
            0 => false,
            1 => true,
            _ => Default,
        };
    }

    public void Write(IPreferenceStore prefs, bool on) => prefs.SetInt(Key, on ? 1 : 0);
}
