using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Content;

public static partial class MenuScene
{
    /// <summary>
    /// The dialog that says why the level was not started: the file, its problems, and for a level
    /// file of the player's own a way to try again once it is mended. It sits above the banner.
    /// </summary>
    private static SceneObject BuildLevelErrors(Transform root, MenuManager menu, LevelRefusal refusal)
    {
        var size = new Vector2(1060, 560);
        var panel = Dialog(root, "LevelErrors", "THIS LEVEL CANNOT BE PLAYED", "ESTE NIVEL NO SE PUEDE JUGAR", size, out var body);
        var file = UiFactory.Text(body, "File", LevelErrorPanel.Heading(refusal), 22, new Vector2(0.5f, 0), new Vector2(size.X - 80, 34), new Vector2(0, 88), TextAnchor.MiddleLeft);
        file.RectTransform.Pivot = new Vector2(0.5f, 0);
        file.Color = UiTheme.DimText;
        LevelErrorPanel.ProblemList(body, refusal, new Vector2(0.5f, 0), new Vector2(size.X - 80, 290), new Vector2(0, 128), 19);
        if (refusal.IsOwnFile)
        {
            var hint = UiFactory.Text(body, "Hint", "Mend the file, save it, then try again.", "Corrige el archivo, guárdalo y vuelve a intentarlo.",
                19, new Vector2(0.5f, 1), new Vector2(size.X - 80, 30), new Vector2(0, -92), TextAnchor.MiddleLeft);
            hint.RectTransform.Pivot = new Vector2(0.5f, 1);
            hint.Color = UiTheme.DimText;
            var retry = UiFactory.Button(body, "TryAgain", "TRY AGAIN", "REINTENTAR", new Vector2(0.5f, 1), new Vector2(240, 54), new Vector2(-130, -24));
            retry.RectTransform.Pivot = new Vector2(0.5f, 1);
            retry.OnClick.AddListener(menu.RetryLevel);
            var back = UiFactory.Button(body, "Close", "BACK", "VOLVER", new Vector2(0.5f, 1), new Vector2(240, 54), new Vector2(130, -24));
            back.RectTransform.Pivot = new Vector2(0.5f, 1);
            back.OnClick.AddListener(menu.CloseLevelErrors);
        }
        else AddClose(body, menu.CloseLevelErrors);
        return panel;
    }
}
