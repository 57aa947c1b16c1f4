using Vuldrak.Engine;

namespace Vuldrak.Game.Core;

/// <summary>
/// The game's records in the preference store, each key prefixed with <see cref="nameProject"/>.
/// The first store object of a run serves the whole run and survives scene loads; later ones
/// remove themselves.
/// </summary>
public sealed class SaveManager : Singleton<SaveManager>
{
    public enum KeyType
    {
        Int = 0,
        Float = 1,
        String = 2,
    }

    public KeyType enKeyType;
    public bool isBanSave;
    public string nameProject = "";
    public string key = "";
    public string value = "";

    [ThreadStatic]
    private static bool keepAliveTaken;

    /// <summary>A new run starts with no store kept alive.</summary>
    internal static void ResetForNewRun() => keepAliveTaken = false;

    protected override void Awake()
    {
        if (keepAliveTaken)
        {
            Destroy(SceneObject);
            return;
        }
        keepAliveTaken = true;
        SceneObject.KeepAlive();
    }

    private static Engine.Preferences.IPreferenceStore Store => EngineRuntime.Current.Preferences;

    public static string GetKeyProject() => Instance.nameProject;

    // Each key's prefixed form is made once: the advert's pacing record is read and written in play.
    private readonly Dictionary<string, string> prefixedKeys = new(16, StringComparer.Ordinal);
    private string prefixedWith = "";

    private static string Prefixed(string key)
    {
        var self = Instance;
        if (!ReferenceEquals(self.prefixedWith, self.nameProject))
        {
            self.prefixedKeys.Clear();
            self.prefixedWith = self.nameProject;
        }
        if (!self.prefixedKeys.TryGetValue(key, out var prefixed)) self.prefixedKeys[key] = prefixed = self.nameProject + key;
        return prefixed;
    }

    public static void SetKey<T>(string key, T value)
    {
        if (Instance.isBanSave) return;
        switch (value)
        {
            case int i: Store.SetInt(Prefixed(key), i); break;
            case float f: Store.SetFloat(Prefixed(key), f); break;
            case double d: Store.SetFloat(Prefixed(key), (float)d); break;
            case string s: Store.SetString(Prefixed(key), s); break;
        }
    }

    /// <summary>Sets a text record now and leaves its write to the store's next save (see <see cref="Engine.Preferences.IPreferenceStore.SetStringDeferred"/>).</summary>
    public static void SetKeyDeferred(string key, string value)
    {
        if (Instance.isBanSave) return;
        Store.SetStringDeferred(Prefixed(key), value);
    }

    /// <summary>As <see cref="SetKeyDeferred(string, string)"/>, with the text made only when the store next needs it.</summary>
    public static void SetKeyDeferred(string key, Func<string> makeText)
    {
        if (Instance.isBanSave) return;
        Store.SetStringDeferred(Prefixed(key), makeText);
    }

    /// <summary>Whether the record set with <paramref name="makeText"/> is still waiting for its text (not replaced or deleted).</summary>
    public static bool IsKeyPending(string key, Func<string> makeText) => Store.IsTextPending(Prefixed(key), makeText);

    public static float GetKey(string key, float defaultValue) => Store.GetFloat(Prefixed(key), defaultValue);

    public static int GetKey(string key, int defaultValue) => Store.GetInt(Prefixed(key), defaultValue);

    public static string GetKey(string key, string defaultValue) => Store.GetString(Prefixed(key), defaultValue);

    public static bool HasKey(string key) => Store.HasKey(Prefixed(key));

    public static void DeleteKey(string key) => Store.DeleteKey(Prefixed(key));

    /// <summary>Editor helper: stores a value under this object's prefix, even while saving is banned.</summary>
    public void EditorAddKey<T>(string key, T value)
    {
        string k = nameProject + key;
        switch (value)
        {
            case int i: Store.SetInt(k, i); break;
            case float f: Store.SetFloat(k, f); break;
            case string s: Store.SetString(k, s); break;
            default: return;
        }
        Log.Info("Ключ создан");
    }

    public void EditorGetKey<T>(string key)
    {
        string k = nameProject + key;
        if (!Store.HasKey(k)) { Log.Info("Такого ключа не существует"); return; }
        if (typeof(T) == typeof(int)) Log.Info(Store.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture));
        else if (typeof(T) == typeof(float)) Log.Info(Store.GetFloat(k).ToString(System.Globalization.CultureInfo.InvariantCulture));
        else if (typeof(T) == typeof(string)) Log.Info(Store.GetString(k));
    }

    public void EditorDeleteKey(string key)
    {
        string k = nameProject + key;
        if (!Store.HasKey(k)) { Log.Info("Такого ключа не существует"); return; }
        Store.DeleteKey(k);
        Log.Info("Ключ удалён");
    }
}
