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
        var withAds = new AdsFirst(scenes);
        withAds.Register(Intro, IntroScene.Build);
        withAds.Register(Warning, WarningScene.Build);
        withAds.Register(Menu, MenuScene.Build);
        withAds.Register(Gameplay, scene => GameplayScene.Build(scene, options));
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
}
