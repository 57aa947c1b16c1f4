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
        scenes.Register(Intro, IntroScene.Build);
        scenes.Register(Warning, WarningScene.Build);
        scenes.Register(Menu, MenuScene.Build);
    }
}
