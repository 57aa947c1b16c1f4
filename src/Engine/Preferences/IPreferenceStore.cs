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

    /// <summary>
    /// Sets a string at once, as <see cref="SetString"/> does, but leaves writing it to the store's next
    /// save (another change, the end of a hold, <see cref="SaveDeferred"/>): for records the game keeps
    /// in the middle of play, where a save is a disk write and garbage in that frame.
    /// </summary>
    void SetStringDeferred(string key, string value);

    /// <summary>
    /// As <see cref="SetStringDeferred(string, string)"/>, for a record whose text the game makes from
    /// a value of its own (a time): <paramref name="makeText"/> is called only when the store next needs
    /// the text (the key read as a string, the values listed, a save), so setting it makes no string
    /// in that frame. A later set or delete of the key replaces it.
    /// </summary>
    void SetStringDeferred(string key, Func<string> makeText);

    /// <summary>Whether <paramref name="key"/> still waits for <paramref name="makeText"/> (not made, replaced or deleted since).</summary>
    bool IsTextPending(string key, Func<string> makeText);

    /// <summary>Saves the changes waiting for a save, if any; a scene load and the end of the run call it.</summary>
    void SaveDeferred();
}
