using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Shows why a level cannot be played: each problem as "file:line:col: message", the first few of
/// them, then how many more the log holds. The menu puts the list in a dialog; a live reload that
/// failed puts it in a notice over the level still being played.
/// </summary>
public static class LevelErrorPanel
{
    /// <summary>Problems listed on screen; the log has every one.</summary>
    public const int MostProblemsShown = 8;


    /// <summary>The problems as one text, a line each.</summary>
    public static string ListOf(IReadOnlyList<string> problems)
    {
        var shown = problems.Take(MostProblemsShown).ToList();
        int more = problems.Count - shown.Count;
        if (more > 0) shown.Add(UIManager.IsSpanish ? $"... y {more} más: el registro (vuldrak.log) los tiene todos" : $"... and {more} more: the log (vuldrak.log) has them all");
        return string.Join("\n", shown);
    }

    /// <summary>"mine.lvl: 3 problems".</summary>
    public static string Heading(LevelRefusal refusal)
        => $"{refusal.File}: {refusal.Problems.Count} " + (UIManager.IsSpanish
            ? refusal.Problems.Count == 1 ? "problema" : "problemas"
            : refusal.Problems.Count == 1 ? "problem" : "problems");

    /// <summary>The list in a box of the given size, read from its top left.</summary>
    public static Text ProblemList(Transform parent, LevelRefusal refusal, Vector2 anchor, Vector2 size, Vector2 position, float fontSize)
    {
        var list = UiFactory.Text(parent, "Problems", ListOf(refusal.Problems), fontSize, anchor, size, position, TextAnchor.UpperLeft);
        list.RectTransform.Pivot = new Vector2(0.5f, 0);
        list.LineSpacing = 0.3f;
        list.MaxLines = 16;
        return list;
    }

    /// <summary>
    /// A notice at the top of the screen, between the HUD's corners, over the level being played,
    /// which goes on under it: it takes no pointer and no focus, and goes with the next good reload.
    /// </summary>
    public static SceneObject BuildNotice(Scene scene, LevelRefusal refusal)
    {
        const float width = 780, inner = width - 40, fontSize = 17;
        var list = ListOf(refusal.Problems);
        // As tall as its lines need: a character is about half the font size wide.
        int rows = list.Split('\n').Sum(line => Math.Max(1, (int)MathF.Ceiling(line.Length * fontSize * 0.5f / inner)));
        float listHeight = Math.Min(rows, 12) * fontSize * 1.35f;
        var canvas = UiFactory.Canvas(scene, "Level reload notice", sortOrder: 40);
        var box = UiFactory.Image(canvas.Transform, "Box", new Vector2(0.5f, 0), new Vector2(width, 112 + listHeight), new Vector2(0, 16), new Vector4(0.02f, 0.015f, 0.02f, 0.88f));
        box.RectTransform.Pivot = new Vector2(0.5f, 0);
        box.RaycastTarget = false;
        var title = UiFactory.Text(box.Transform, "Title", "THE LEVEL WAS NOT RELOADED: THE ONE BEFORE GOES ON", "EL NIVEL NO SE HA RECARGADO: SIGUE EL ANTERIOR",
            19, new Vector2(0.5f, 0), new Vector2(inner, 30), new Vector2(0, 10), bold: true);
        title.RectTransform.Pivot = new Vector2(0.5f, 0);
        title.Color = UiTheme.Accent;
        var file = UiFactory.Text(box.Transform, "File", Heading(refusal), fontSize, new Vector2(0.5f, 0), new Vector2(inner, 24), new Vector2(0, 42), TextAnchor.MiddleLeft);
        file.RectTransform.Pivot = new Vector2(0.5f, 0);
        file.Color = UiTheme.DimText;
        ProblemList(box.Transform, refusal, new Vector2(0.5f, 0), new Vector2(inner, listHeight), new Vector2(0, 70), fontSize);
        var hint = UiFactory.Text(box.Transform, "Hint", "Mend the file and save it, or press F5.", "Corrige el archivo y guárdalo, o pulsa F5.",
            fontSize, new Vector2(0.5f, 1), new Vector2(inner, 26), new Vector2(0, -8), TextAnchor.MiddleLeft);
        hint.RectTransform.Pivot = new Vector2(0.5f, 1);
        hint.Color = UiTheme.DimText;
        return canvas.SceneObject;
    }
}
