namespace Vuldrak.Game.Core;

/// <summary>
/// The game's static state that belongs to one run, in one list: the scene instance registry, the
/// singletons' cached instances, the motor's axes and keys, the language, the screenshot key and
/// the links read for the run. Every run (window, headless, each test) starts from here; a test
/// holds this list to every mutable static field of the game. Content made once per process (level
/// files, textures, sounds, animation definitions) is kept in read-only caches and is not state.
/// </summary>
public static class RunState
{
    public static void Reset()
    {
        // The scene instance registry: each manager sets its own when its scene is created.
        LevelManager.instance = null;
        Player.PlayerController.instance = null;
        Enemy.EnemyController.instance = null!;
        Ui.UIManager.instance = null;
        Audio.SoundManager.instance = null!;
        World.DoorsPuzzleManager.instance = null;

        Singleton<SaveManager>.ForgetInstance();
        Singleton<Ads.AdmobBackground>.ForgetInstance();
        Singleton<Ads.AdsManager>.ForgetInstance();
        Singleton<Player.JoystickPlayerController>.ForgetInstance();
        Singleton<Player.SwipePlayerController>.ForgetInstance();
        SaveManager.ResetForNewRun();
        LevelManager.ResetForNewRun();

        Player.PlayerMotor.ResetForNewRun();
        Player.CameraRigFollower.ResetForNewRun();
        Player.DesktopControls.ResetForNewRun();
        Ui.UIManager.language = "en";
        Ui.ScreenShot.spaceCaptures = false;
        Ui.GameLinks.ResetForNewRun();
    }
}
