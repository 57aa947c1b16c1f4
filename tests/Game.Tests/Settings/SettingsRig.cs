/*
 * Runs a chosen scene headless on preferences written beforehand, steps it one frame so a test
 * finds it already running, and ends the host on disposal.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Preferences;
using Vuldrak.Game.Content;
using Vuldrak.Game.Ui;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Settings;

/// <summary>The real Gameplay scene on a store the test fills first, with finders for what settings change.</summary>
internal sealed class SettingsRig : IDisposable
{
    public static readonly DateTime Noon = new(2026, 1, 15, 12, 0, 0);

    public SettingsRig(Action<IPreferenceStore>? seed = null, IPreferenceStore? store = null, string scene = GameScenes.Gameplay, float frameTime = 1f / 60f)
    {
        // A store passed in stays the caller's: Dispose ends only the host, so a second rig given
        // that store finds what the first one saved.
        Prefs = store ?? new MemoryPreferenceStore();
        // Seeding comes before Create because settings read while the scene starts would otherwise
        // miss the test's values.
        seed?.Invoke(Prefs);
        UIManager.language = "en";
        Host = GameHost.Create(new HeadlessHostOptions { FrameTime = frameTime, Seed = 5, ClockStart = Noon, Preferences = Prefs }, scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public IPreferenceStore Prefs { get; }

    public SceneObject Find(string path)
        => Host.Runtime.Scenes.ActiveScene!.Find(path) ?? throw new InvalidOperationException($"No object '{path}'.");

    public List<T> All<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Host.Runtime.FindAll(list, includeInactive);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
