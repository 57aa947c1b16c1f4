/*
 * Follows the brightness screen along its two ways in: from Play before the first game, and from
 * the settings' display page. The first way ends in the Gameplay scene, whether by the Done button
 * or by Escape, and the second ends back in the settings. The stored BrightnessChecked flag
 * decides whether Play shows the screen, so the tests either leave it unset, let the screen set
 * it, or seed it. Input is given through the host's BeforeFrame hook, with one step for the press
 * and another for the release.
 */
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.Settings;
using Vuldrak.Game.Ui;
using static Vuldrak.Game.Tests.Ui.FrontEndFixture;

namespace Vuldrak.Game.Tests.Settings;

/// <summary>The brightness test: before the first game, again from the settings, and drawn by the game's own renderer.</summary>
public class BrightnessScreenTests
{
    private static BrightnessScreen Screen(SettingsRig rig) => rig.Find("BrightnessCanvas/Brightness").GetComponent<BrightnessScreen>()!;

    [Fact]
    public void The_first_game_starts_with_the_test_and_the_next_goes_straight_in()
    {
        // One store serves both rigs. The second gets no seed and runs on what the first left
        // behind, as a second start of the game would.
        var store = new Vuldrak.Engine.Preferences.MemoryPreferenceStore();
        using (var rig = new SettingsRig(PrivacyAccepted, store: store, scene: GameScenes.Menu))
        {
            rig.Host.Runtime.FindFirst<MenuManager>()!.PlayGame();
            rig.Host.Step();
            var screen = Screen(rig);
            Assert.True(screen.IsOpen);
            // Play has not loaded the game yet: the screen opens over the menu scene, and Gameplay
            // loads only once the test is done.
            Assert.Equal(GameScenes.Menu, rig.Host.Runtime.Scenes.ActiveScene!.Name);
            // The marks are seen through the 3D view, in the building's night light, with the menu out of the way.
            Assert.Equal("Camera", Camera.Main!.SceneObject.Name);
            Assert.Equal(LevelBuilder.NightAmbient, RenderWorld.For(rig.Host.Runtime).Settings.AmbientColor);
            var renderers = new List<MeshRenderer>();
            screen.stage!.GetComponentsInChildren(renderers);
            Assert.Equal(3, renderers.Count);   // the wall and the two marks, lit like the building
            Assert.All(renderers, r => Assert.False(r.Material!.Unlit));
            Assert.Equal(0f, rig.Find("MenuCanvas").GetComponent<CanvasGroup>()!.Alpha);
            Assert.EndsWith("BrightnessSlider/Slider", rig.Host.Runtime.GetSystem<UiSystem>()!.Selected!.SceneObject.Path);

            // The keyboard turns it: the image's gamma follows at once.
            rig.Host.Runtime.GetSystem<UiSystem>()!.Select(screen.slider, show: true);
            rig.Host.BeforeFrame = r => r.Input.SetKey(Key.Right, true);
            rig.Host.Step();
            rig.Host.BeforeFrame = r => r.Input.SetKey(Key.Right, false);
            rig.Host.Step();
            // One press of Right moves the slider one notch, from 1 to 1.05, and the same number
            // must show up in the store and in the renderer's gamma.
            Assert.Equal(1.05f, GameSettings.Brightness.Read(store), 3);
            Assert.Equal(1.05f, RenderWorld.For(rig.Host.Runtime).Settings.Gamma, 3);

            rig.Find("BrightnessCanvas/Brightness/Bottom/BrightnessDone").GetComponent<Button>()!.Press();
            // RunUntil gives up at its limit of 10 and returns false, so a game that never starts
            // fails here with a message instead of hanging.
            Assert.True(rig.Host.RunUntil(() => rig.Host.Runtime.Scenes.ActiveScene!.Name == GameScenes.Gameplay, 10), "the game did not start after the test");
            Assert.True(GameSettings.BrightnessChecked.Read(store));
        }
        using (var again = new SettingsRig(store: store, scene: GameScenes.Menu))
        {
            again.Host.Runtime.FindFirst<MenuManager>()!.PlayGame();
            again.Host.Step();
            Assert.False(Screen(again).IsOpen);
            Assert.True(again.Host.RunUntil(() => again.Host.Runtime.Scenes.ActiveScene!.Name == GameScenes.Gameplay, 10));
        }
    }

    [Fact]
    public void Escape_on_the_test_before_the_first_game_starts_it_and_asks_nothing_else()
    {
        using var rig = new SettingsRig(PrivacyAccepted, scene: GameScenes.Menu);
        var menu = rig.Host.Runtime.FindFirst<MenuManager>()!;
        menu.PlayGame();
        rig.Host.Step();
        Assert.True(Screen(rig).IsOpen);

        rig.Host.BeforeFrame = r => r.Input.SetKey(Key.Escape, true);
        rig.Host.Step();
        rig.Host.BeforeFrame = r => r.Input.SetKey(Key.Escape, false);
        rig.Host.Step();
        Assert.False(Screen(rig).IsOpen);
        // Escape in the menu can also ask to quit. The one press must be used up by the brightness
        // screen and not reach the menu as well.
        Assert.False(menu.quitConfirm!.ActiveSelf, "the press that closed the test also asked to quit");
        Assert.True(rig.Host.RunUntil(() => rig.Host.Runtime.Scenes.ActiveScene!.Name == GameScenes.Gameplay, 10), "the game did not start after the test");
    }

    [Fact]
    public void From_the_settings_the_test_opens_and_escape_brings_the_settings_back()
    {
        // The flag is seeded as already checked, so the screen can only open here because the
        // settings asked for it.
        using var rig = new SettingsRig(p => { PrivacyAccepted(p); BrightnessChecked(p); }, scene: GameScenes.Menu);
        var panel = rig.Find("MenuCanvas/Settings").GetComponent<SettingsPanel>()!;
        panel.Open(0);
        rig.Host.RunFor(0.3);
        rig.Find("MenuCanvas/Settings/Box/Page DISPLAY/BrightnessScreen/Button").GetComponent<Button>()!.Press();
        rig.Host.RunFor(0.3);
        Assert.True(Screen(rig).IsOpen);
        // The panel steps aside while the marks are shown, and has to come back on the page it
        // left.
        Assert.False(panel.IsOpen);

        rig.Host.BeforeFrame = r => r.Input.SetKey(Key.Escape, true);
        rig.Host.Step();
        rig.Host.BeforeFrame = r => r.Input.SetKey(Key.Escape, false);
        rig.Host.RunFor(0.3);
        Assert.False(Screen(rig).IsOpen);
        Assert.True(panel.IsOpen);
        Assert.Equal(0, panel.Page);
        Assert.Null(Camera.Main);   // the menu draws no 3D of its own again
        // The first test saw the menu faded to 0 under the brightness screen, so a full 1 here
        // shows that closing it restores the menu.
        Assert.Equal(1f, rig.Find("MenuCanvas").GetComponent<CanvasGroup>()!.Alpha);
    }
}
