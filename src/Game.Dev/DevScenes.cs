using Vuldrak.Engine;

namespace Vuldrak.Game.Dev;

/// <summary>
/// The development scenes: creature stages, the renderer's and the UI's test scenes, and the HUD's
/// look-at scenes. A host registers them beside the game's own only when a developer asks.
/// </summary>
public static class DevScenes
{
    public static void Register(SceneManager scenes, VuldrakGameOptions game)
    {
        Stages.CreatureStage.Register(scenes);
        Scenes.RenderTestScenes.Register(scenes);
        Scenes.UiTestScenes.Register(scenes);
        Scenes.HudPreviewScenes.Register(scenes, game);
    }
}
