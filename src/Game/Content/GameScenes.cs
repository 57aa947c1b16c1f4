using Vuldrak.Engine;

namespace Vuldrak.Game.Content;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string Intro = "Intro";
    public const string Warning = "Warning";
    public const string Menu = "Menu";
    public const string Gameplay = "Gameplay";

    public static void Register(SceneManager scenes, VuldrakGameOptions options)
    {
        var runFirst = new RunRootsFirst(scenes);
        runFirst.Register(Intro, IntroScene.Build);
        runFirst.Register(Warning, WarningScene.Build);
        runFirst.Register(Menu, MenuScene.Build);
        runFirst.Register(Gameplay, scene => GameplayScene.Build(scene, options));
    }

    /// <summary>
    /// Every game scene starts by making sure the run's services (the settings store first, so its
    /// prefix is set before any stored value is read) and its advertising root exist.
    /// </summary>
    private sealed class RunRootsFirst(SceneManager scenes)
    {
        public void Register(string name, SceneBuilder build) => scenes.Register(name, scene => WithRoots(build, scene));

        private static IEnumerable<float> WithRoots(SceneBuilder build, Scene scene)
        {
            RunServices.Ensure(scene);
            Ads.AdsPlacement.Ensure(scene);
            foreach (var progress in build(scene)) yield return progress;
        }
    }
}
