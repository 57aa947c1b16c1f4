using Vuldrak.Game.Content;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Dev.Autoplay;

public static partial class AutoplayRoutes
{
    /// <summary>From the first screen to control of the player: intro, warning, privacy prompt, menu, level.</summary>
    private static IEnumerable<RouteStep> FrontScreens()
    {
        yield return WaitUntil.Scene(GameScenes.Warning, 20);
        yield return new ClickButton("Skip", c => c.SceneName == GameScenes.Menu);
        yield return new ClickButtonIfShown("Accept", _ => SaveManager.GetKey(PrivacyPolicyOnStart.AcceptedKey, 0) == 1);
        yield return new ClickButton("Play", c => c.SceneName == GameScenes.Gameplay || c.FindButton("BrightnessDone") is not null);
        // Before the first game the brightness test comes up: the defaults are fine for a script.
        yield return new ClickButtonIfShown("BrightnessDone", c => c.SceneName == GameScenes.Gameplay);
        foreach (var step in IntoPlay()) yield return step;
    }

    /// <summary>The level's opening until the player has control.</summary>
    private static IEnumerable<RouteStep> IntoPlay()
    {
        yield return WaitUntil.Scene(GameScenes.Gameplay, 30);
        yield return new WaitUntil("control handed over", _ => LevelManager.instance is { gameStarted: true } && PlayerController.instance is { canDrive: true }, 30);
    }
}
