using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Settings;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Builds the brightness test into a scene: the stage (a camera before a dark plaster wall with two
/// marks, lit only by the night's ambient light) and its own canvas over the menu's.
/// </summary>
public static class BrightnessScreenBuilder
{
    /// <summary>
    /// How much light the marks give back. Under the night ambient the left one comes out at about
    /// 2/255 with the brightness as made (the darkest shape the building asks the player to see), the
    /// right one several times brighter: a reference that is always seen.
    /// </summary>
    public const float FaintMark = 0.2f, PlainMark = 1f;

    /// <summary>Where the stage stands: far below anything a menu or level places.</summary>
    public static readonly Vector3 StagePosition = new(0f, -500f, 0f);

    public static BrightnessScreen Build(Scene scene, CanvasGroup? hiddenWhileOpen)
    {
        var stage = BuildStage(scene);
        var canvas = UiFactory.Canvas(scene, "BrightnessCanvas", sortOrder: 30);
        var root = canvas.Transform;
        var panel = UiFactory.Panel(root, "Brightness");
        var screen = panel.AddComponent<BrightnessScreen>();
        screen.stage = stage;
        screen.hiddenWhileOpen = hiddenWhileOpen;

        var top = UiFactory.Image(panel.Transform, "Top", new Vector2(0.5f, 0), new Vector2(1280, 150), Vector2.Zero, UiTheme.Black);
        top.RectTransform.AnchorMin = Vector2.Zero;
        top.RectTransform.AnchorMax = new Vector2(1, 0);
        top.RectTransform.Pivot = new Vector2(0.5f, 0);
        top.RectTransform.SizeDelta = new Vector2(0, 150);
        var title = UiFactory.Text(top.Transform, "Title", "BRIGHTNESS", "BRILLO", 40, new Vector2(0.5f, 0), new Vector2(900, 56), new Vector2(0, 16), bold: true);
        title.RectTransform.Pivot = new Vector2(0.5f, 0);
        title.Color = UiTheme.Blood;
        var line = UiFactory.Text(top.Transform, "Instruction",
            "Turn the brightness until the left mark is only just visible. The right one should stay clear.",
            "Ajusta el brillo hasta que la marca de la izquierda apenas se vea. La de la derecha debe verse con claridad.",
            24, new Vector2(0.5f, 0), new Vector2(1100, 64), new Vector2(0, 76));
        line.RectTransform.Pivot = new Vector2(0.5f, 0);
        line.MaxLines = 2;
        ContrastColor.On(line, ContrastColor.Text);

        var bottom = UiFactory.Image(panel.Transform, "Bottom", new Vector2(0.5f, 1), new Vector2(1280, 140), Vector2.Zero, UiTheme.Black);
        bottom.RectTransform.AnchorMin = new Vector2(0, 1);
        bottom.RectTransform.AnchorMax = Vector2.One;
        bottom.RectTransform.Pivot = new Vector2(0.5f, 1);
        bottom.RectTransform.SizeDelta = new Vector2(0, 140);
        var rowArea = UiFactory.Group(bottom.Transform, "Rows", new Vector2(0.5f, 0), new Vector2(SettingsRows.RowWidth, SettingsRows.RowHeight), new Vector2(0, 14));
        rowArea.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        var rows = new SettingsRows(rowArea.Transform, new List<(Selectable, SceneObject)>());
        screen.slider = rows.Slider("BrightnessSlider", "Brightness", "Brillo", GameSettings.Brightness, 0.05f, SettingsFormat.Number);

        var reset = UiFactory.Button(bottom.Transform, "BrightnessReset", "AS MADE", "COMO SE HIZO", new Vector2(0.5f, 1), new Vector2(240, 52), new Vector2(-140, -16), 22);
        reset.RectTransform.Pivot = new Vector2(0.5f, 1);
        reset.OnClick.AddListener(screen.ResetBrightness);
        var done = UiFactory.Button(bottom.Transform, "BrightnessDone", "DONE", "LISTO", new Vector2(0.5f, 1), new Vector2(240, 52), new Vector2(140, -16), 24);
        done.RectTransform.Pivot = new Vector2(0.5f, 1);
        screen.done = done;
        panel.SetActive(false);
        return screen;
    }

    /// <summary>The camera, the wall and the two marks; inactive until the test opens.</summary>
    private static SceneObject BuildStage(Scene scene)
    {
        var stage = scene.CreateObject("Brightness stage");
        stage.Transform.Position = StagePosition;
        var eye = scene.CreateObject("Camera", stage.Transform);
        eye.Tag = RenderWorld.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 50f;

        var wall = scene.CreateObject("Wall", stage.Transform);
        wall.Transform.LocalPosition = new Vector3(0f, 1.6f, -2.5f);
        wall.AddComponent<MeshRenderer>().Mesh = Mesh.CreateQuad(7f, 5f);
        wall.GetComponent<MeshRenderer>()!.Material = new Material("Test wall") { Color = new Color(0.015f, 0.015f, 0.015f) };
        Mark(scene, stage, "Faint mark", -0.75f, FaintMark);
        Mark(scene, stage, "Plain mark", 0.75f, PlainMark);
        stage.SetActive(false);
        return stage;
    }

    private static void Mark(Scene scene, SceneObject stage, string name, float x, float albedo)
    {
        var mark = scene.CreateObject(name, stage.Transform);
        mark.Transform.LocalPosition = new Vector3(x, 1.6f, -2.49f);
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.CreateQuad(0.7f, 0.7f);
        renderer.Material = new Material(name) { Color = new Color(albedo, albedo, albedo) };
    }
}
