/*
 * Wraps another store, which keeps all the values: while the trace is enabled, a set or delete is
 * recorded first and then forwarded. Reads, holds and saves go straight through, so they leave no
 * entry here. IsEnabled is tested on each call, so tracing can start or stop between calls.
 */
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Preferences;

/// <summary>Records every write and delete in the event trace before passing it on.</summary>
internal sealed class TracedPreferenceStore(IPreferenceStore inner, EventTrace trace) : IPreferenceStore
{
    public IPreferenceStore Inner => inner;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value) { if (trace.IsEnabled) trace.Preference("set", key, value); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { if (trace.IsEnabled) trace.Preference("set", key, value); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { if (trace.IsEnabled) trace.Preference("set", key, value); inner.SetString(key, value); }
    /// <summary>
    /// Traced before the inner store looks for the key, so deleting an absent key still leaves an
    /// entry.
    /// </summary>
    public void DeleteKey(string key) { if (trace.IsEnabled) trace.Preference("delete", key, null); inner.DeleteKey(key); }
    public void SetStringDeferred(string key, string value) { if (trace.IsEnabled) trace.Preference("set", key, value); inner.SetStringDeferred(key, value); }

    // A traced run records the value as it is set, so its text is made at once there.
    public void SetStringDeferred(string key, Func<string> makeText)
    {
        // With tracing on, makeText runs now and its string goes through the other overload. The
        // inner store never receives the delegate, so IsTextPending then gives false for it.
        if (trace.IsEnabled) SetStringDeferred(key, makeText());
        else inner.SetStringDeferred(key, makeText);
    }
    public bool IsTextPending(string key, Func<string> makeText) => inner.IsTextPending(key, makeText);
    public PreferenceSaveHold HoldSaves() => inner.HoldSaves();
    public void SaveDeferred() => inner.SaveDeferred();
}
