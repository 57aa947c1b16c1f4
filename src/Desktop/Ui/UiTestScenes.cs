using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;

namespace Vuldrak.Desktop.Ui;

/// <summary>
/// Window-test scenes for the UI drawing: "UiTest.Glyphs" draws the Spanish letters one per cell of
/// a grid, the last cell a plain "?" (what a missing glyph would look like), white on black.
/// </summary>
public static class UiTestScenes
{
    public const string Glyphs = "UiTest.Glyphs";

    /// <summary>The letters in grid order (8 columns by 2 rows of 160 x 360 canvas units); the last is the reference "?".</summary>
    public const string GlyphCells = "¿¡ñÑáéíóúüÁÉÍÓÚ?";

    /// <summary>The menu's loading screen with its bar part filled, to look at.</summary>
    public const string Loading = "UiTest.Loading";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Glyphs, BuildGlyphs);
        scenes.Register(Loading, BuildLoading);
    }

    private static IEnumerable<float> BuildLoading(Scene scene)
    {
        foreach (var p in Vuldrak.Game.Content.MenuScene.Build(scene)) yield return p;
        scene.CreateObject("LoadingPreview").AddComponent<LoadingPreview>();
    }

    private sealed class LoadingPreview : Behaviour
    {
        protected override void Start()
        {
            var menu = Runtime.FindFirst<MenuManager>()!;
            menu.blackScreen!.SetActive(true);
            menu.bar!.FillAmount = 0.6f;
        }
    }

    private static IEnumerable<float> BuildGlyphs(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "GlyphCanvas");
        UiFactory.FullScreenImage(canvas.Transform, "Black", UiTheme.Black);
        for (int i = 0; i < GlyphCells.Length; i++)
        {
            int column = i % 8, row = i / 8;
            var text = UiFactory.Text(canvas.Transform, "Cell" + i, GlyphCells[i].ToString(), 200, Vector2.Zero, new Vector2(160, 360),
                new Vector2(column * 160, row * 360));
            text.RectTransform.Pivot = Vector2.Zero;
            text.Color = Vector4.One;
        }
        yield return 1f;
    }
}
