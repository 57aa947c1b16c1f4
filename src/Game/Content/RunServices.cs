using Vuldrak.Engine;
using Vuldrak.Game.Core;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Content;

/// <summary>
/// What a run needs whatever scene it starts in: the settings store with the game's key prefix
/// (made before anything reads a stored value) and the screenshot key, on one object that lives
/// for the whole run. A run started in the menu or the level reads and writes the same keys as
/// one started at the intro.
/// </summary>
public static class RunServices
{
    public const string ProjectPrefix = "vuldrak_";
    public const string ObjectName = "Services";

    /// <summary>Builds the services into this scene unless the run already has its store.</summary>
    public static void Ensure(Scene scene)
    {
        if (scene.Runtime.FindFirst<SaveManager>(includeInactive: true) != null) return;
        var services = scene.CreateObject(ObjectName);
        services.AddComponent<SaveManager>().nameProject = ProjectPrefix;
        services.AddComponent<ScreenShot>();
    }
}
