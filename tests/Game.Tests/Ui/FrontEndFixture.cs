using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Ui;

/// <summary>Helpers for driving the front-end scenes headless: preferences, finding objects, clicking.</summary>
internal static class FrontEndFixture
{
    public static HeadlessHost Start(string scene, Action<IPreferenceStore>? seed = null, IPreferenceStore? store = null, bool realLevel = false)
    {
        store ??= new MemoryPreferenceStore();
        seed?.Invoke(store);
        UIManager.language = "en";
        var host = GameHost.Create(new HeadlessHostOptions { Preferences = store });
        // A level stand-in that takes a few frames to build, so the menu's bar has progress to show.
        if (!realLevel) host.Runtime.Scenes.Register("Gameplay", s => Steps(s));
        host.Runtime.Scenes.LoadNow(scene);
        host.Step();
        return host;
    }

    /// <summary>The privacy prompt as accepted at an earlier start.</summary>
    /// <summary>The brightness test already done: Play goes straight into the level.</summary>
    public static void BrightnessChecked(IPreferenceStore store) => Vuldrak.Game.Settings.GameSettings.BrightnessChecked.Write(store, true);

    public static void PrivacyAccepted(IPreferenceStore store) => store.SetInt(Content.RunServices.ProjectPrefix + PrivacyPolicyOnStart.AcceptedKey, 1);

    private static IEnumerable<float> Steps(Scene scene)
    {
        for (int i = 1; i <= 4; i++)
        {
            scene.CreateObject("Part" + i);
            yield return i / 5f;
        }
    }

    public static SceneObject Find(HeadlessHost host, string path)
        => host.Runtime.Scenes.ActiveScene!.Find(path) ?? throw new InvalidOperationException($"No object '{path}'.");

    public static Button ButtonAt(HeadlessHost host, string path) => Find(host, path).GetComponent<Button>()!;

    /// <summary>Clicks a control with the mouse at its centre, as a player would.</summary>
    public static void Click(HeadlessHost host, string path)
    {
        var rect = Find(host, path).GetComponent<RectTransform>()!.ScreenRect;
        MouseTo(host, rect.Center, down: true);
        MouseTo(host, rect.Center, down: false);
    }

    private static void MouseTo(HeadlessHost host, Vector2 position, bool down)
    {
        host.Input.MousePosition = position;
        host.Input.SetMouseButton(MouseButton.Left, down);
        host.Step();
    }

    public static string Label(HeadlessHost host, string path) => Find(host, path + "/Label").GetComponent<Text>()!.Content;
}
