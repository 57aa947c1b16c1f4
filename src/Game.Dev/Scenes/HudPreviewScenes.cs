/*
 * Registers developer scenes that load the real level and then bring up one HUD screen. Register
 * pairs a scene name with an action on the UIManager, and Build passes on the level's own build
 * steps before adding a Driver that carries the action. The Driver checks in Update until the HUD
 * exists, the level has started and the player can drive, then runs the action a single time.
 */
using Vuldrak.Engine;
using Vuldrak.Game.Content;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Dev.Scenes;

/// <summary>
/// Look-at scenes for the HUD's screens (`--scene HudPreview.Pause` and the rest): the real level,
/// and once the player has control the screen in question is brought up as play would bring it.
/// </summary>
public static class HudPreviewScenes
{
    public static void Register(SceneManager scenes, VuldrakGameOptions game)
    {
        Add(scenes, game, "Pause", hud => hud.PauseHandler());
        Add(scenes, game, "GameOver", hud => { hud.faderImg!.Color = new System.Numerics.Vector4(0, 0, 0, 1); hud.ShowDeadOverlay(); });
        Add(scenes, game, "Completed", hud =>
        {
            hud.ShowText(UIManager.IsSpanish ? "Finalmente, puedo ir a casa..." : "Finally, I can go home...", 5f);
            UiPanels.Show(UIManager.IsSpanish ? hud.gameCompletedFinalOverlay_es : hud.gameCompletedFinalOverlay_en);
        });
        Add(scenes, game, "SpecialDoor", hud => hud.ShowSpecialDoor());
        Add(scenes, game, "Caption", hud => hud.ShowText(
            UIManager.IsSpanish ? "Está cerrada. Necesito encontrar la llave antes de que me encuentre." : "It's locked. I need to find the key before it finds me.", 6f));
    }

    private static void Add(SceneManager scenes, VuldrakGameOptions game, string name, Action<UIManager> show)
        => scenes.Register("HudPreview." + name, scene => Build(scene, game, show));

    private static IEnumerable<float> Build(Scene scene, VuldrakGameOptions game, Action<UIManager> show)
    {
        // The level's steps are passed through one by one, so the Driver object is created only
        // once the caller has enumerated the level build to its end.
        foreach (var p in GameplayScene.Build(scene, game)) yield return p;
        scene.CreateObject("HudPreview").AddComponent<Driver>().show = show;
    }

    private sealed class Driver : Behaviour
    {
        public Action<UIManager>? show;
        private bool done;

        protected override void Update()
        {
            // The property patterns also fail on a null instance, so a level or player that does
            // not exist yet just means another wait until the next frame.
            if (done || UIManager.instance == null || LevelManager.instance is not { gameStarted: true } || PlayerController.instance is not { canDrive: true }) return;
            // Set before the action runs, so an exception thrown by it cannot make the screen open
            // again on the next frame.
            done = true;
            show?.Invoke(UIManager.instance!);
        }
    }
}
