using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Builds UI objects for scene builders: canvases, panels, images, texts, buttons and sliders with
/// the game's look. Positions are canvas units with y downwards; an anchor of (0.5, 0.5) is the centre.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        obj.AddComponent<RectTransform>();
        return canvas;
    }

    /// <summary>An empty object filling its parent (a panel to show and hide).</summary>
    public static SceneObject Panel(Transform parent, string name, float margin = 0)
    {
        var obj = parent.SceneObject.Scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch(margin);
        return obj;
    }

    /// <summary>An empty object at a point of its parent.</summary>
    public static SceneObject Group(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = parent.SceneObject.Scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchor(anchor, size, position);
        return obj;
    }

    public static Image FullScreenImage(Transform parent, string name, Vector4 color)
    {
        var image = Panel(parent, name).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector4 color, Sprite? sprite = null)
    {
        var image = Group(parent, name, anchor, size, position).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text Text(Transform parent, string name, string content, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = Group(parent, name, anchor, size, position).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Color = UiTheme.Text;
        return text;
    }

    /// <summary>A text that shows its English or Spanish form by the game's language.</summary>
    public static Text Text(Transform parent, string name, string english, string spanish, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = Text(parent, name, english, fontSize, anchor, size, position, alignment, bold);
        Localize(text, english, spanish);
        return text;
    }

    public static LocalizedText Localize(Text text, string english, string spanish)
    {
        var localized = text.SceneObject.AddComponent<LocalizedText>();
        localized.english = english;
        localized.spanish = spanish;
        localized.Apply();
        return localized;
    }

    /// <summary>A button: a dark face with a centred label child named "Label".</summary>
    public static Button Button(Transform parent, string name, string english, string spanish, Vector2 anchor, Vector2 size, Vector2 position, float fontSize = 26)
    {
        var button = BareButton(parent, name, anchor, size, position);
        var label = Text(button.Transform, "Label", english, spanish, fontSize, Center, size, Vector2.Zero, bold: true);
        label.RectTransform.Stretch(6);
        return button;
    }

    /// <summary>A button's dark face and nothing on it: the caller adds its label and marks.</summary>
    public static Button BareButton(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = Group(parent, name, anchor, size, position);
        var face = obj.AddComponent<Image>();
        face.Color = UiTheme.ButtonFace;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A horizontal slider with a track, a fill and a handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float min, float max)
    {
        var obj = Group(parent, name, anchor, size, position);
        var hit = obj.AddComponent<Image>();
        hit.Color = UiTheme.Clear;   // catches the pointer over the whole height
        var track = Image(obj.Transform, "Track", Center, new Vector2(size.X - 24, 10), Vector2.Zero, UiTheme.Track);
        track.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        track.RectTransform.SizeDelta = new Vector2(-24, 10);
        var fill = Image(track.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, UiTheme.Accent);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        fill.RectTransform.Pivot = Vector2.Zero;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var handle = Image(track.Transform, "Handle", Center, new Vector2(22, size.Y - 8), Vector2.Zero, UiTheme.Text);
        handle.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        handle.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        var slider = obj.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }
}
