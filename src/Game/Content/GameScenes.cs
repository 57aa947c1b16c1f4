using Vuldrak.Engine;

namespace Vuldrak.Game.Content;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string Intro = "Intro";
    public const string Warning = "Warning";
    public const string Menu = "Menu";
    public const string Gameplay = "Gameplay";

    public static void Register(SceneManager scenes)
    {
        RegisterGameScenes(new AdsFirst(scenes));
        // Developer scenes for looking at the creature.
        Enemy.CreatureStage.Register(scenes);
    }

    /// <summary>Every game scene starts by making sure the run's advertising root exists.</summary>
    private sealed class AdsFirst(SceneManager scenes)
    {
        public void Register(string name, SceneBuilder build) => scenes.Register(name, scene => WithAds(build, scene));

        private static IEnumerable<float> WithAds(SceneBuilder build, Scene scene)
        {
            Ads.AdsPlacement.Ensure(scene);
            foreach (var progress in build(scene)) yield return progress;
        }
    }

    private static void RegisterGameScenes(AdsFirst scenes)
    {
        scenes.Register(Intro, IntroScene.Build);
        scenes.Register(Warning, WarningScene.Build);
        scenes.Register(Menu, MenuScene.Build);
        scenes.Register(Gameplay, GameplayScene.Build);
    }
}
