using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Dev.Scenes;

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

    /// <summary>A button and a slider for a window test to work with the real pointer; it quits once both answered.</summary>
    public const string Pointer = "UiTest.Pointer";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Pointer, BuildPointer);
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

    private static IEnumerable<float> BuildPointer(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "PointerCanvas");
        UiFactory.FullScreenImage(canvas.Transform, "Black", UiTheme.Black).RaycastTarget = false;
        var probe = scene.CreateObject("Probe").AddComponent<PointerProbe>();
        probe.button = UiFactory.Button(canvas.Transform, "Button", "PRESS", "PULSAR", UiFactory.Center, new Vector2(300, 120), new Vector2(-250, 0));
        probe.slider = UiFactory.Slider(canvas.Transform, "Slider", UiFactory.Center, new Vector2(400, 60), new Vector2(250, 0), 0f, 1f);
        yield return 1f;
    }

    private sealed class PointerProbe : Behaviour
    {
        public Button? button;
        public Slider? slider;
        private bool clicked, dragged;

        protected override void Start()
        {
            Log.Info("pointer test: ready");
            button!.OnClick.AddListener(() => { clicked = true; Log.Info("pointer test: button clicked"); });
            slider!.OnValueChanged.AddListener(v =>
            {
                if (v < 0.5f || dragged) return;
                dragged = true;
                Log.Info($"pointer test: slider dragged to {v:0.00}");
            });
        }

        protected override void Update()
        {
            if (clicked && dragged) Runtime.Device.Quit();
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
