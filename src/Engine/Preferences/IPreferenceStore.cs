namespace Vuldrak.Engine.Preferences;

/// <summary>
/// A persistent key-value store of integers, floats and strings. A key holds one value of one
/// type; reading it as another type gives the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>
    /// Keeps changes in memory until the hold is disposed, then saves them together: a slider dragged
    /// for a second is one save at its end, not one a frame. Holds nest; a store that does not save
    /// ignores them.
    /// </summary>
    PreferenceSaveHold HoldSaves();
}
