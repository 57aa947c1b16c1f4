using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Builds the settings panel into a canvas: a backdrop over everything under it, the box, the
/// title, one tab per page, the pages and the close button. The menu and the gameplay HUD each
/// build one; the canvas already keeps clear of the banner strip.
/// </summary>
public static partial class SettingsPanelBuilder
{
    private static readonly (string En, string Es)[] PageNames =
    [
        ("DISPLAY", "PANTALLA"),
        ("AUDIO", "SONIDO"),
        ("CONTROLS", "CONTROLES"),
        ("KEYBOARD", "TECLADO"),
        ("GAMEPAD", "MANDO"),
        ("ACCESSIBILITY", "ACCESIBILIDAD"),
    ];

    /// <summary>
    /// The panel, hidden. <paramref name="backdrop"/> gives the panel's root its picture (the menu's
    /// own, opaque); without one the game shows dimly round the box. <paramref name="openBrightnessScreen"/>
    /// is what the brightness row's button opens.
    /// </summary>
    public static SettingsPanel Build(Transform root, Action<SceneObject>? backdrop = null, Action? openBrightnessScreen = null)
    {
        var shade = UiFactory.Panel(root, "Settings");
        if (backdrop is not null) backdrop(shade);
        else shade.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0.85f);   // blocks what is under it
        shade.AddComponent<UiAnimator>();
        var box = BuildBox(shade.Transform);
        var title = UiFactory.Text(box, "Title", "SETTINGS", "AJUSTES", 36, new Vector2(0.5f, 0), new Vector2(600, 50), new Vector2(0, SettingsPanelLayout.TitleTop), bold: true);
        title.RectTransform.Pivot = new Vector2(0.5f, 0);
        title.Color = UiTheme.Blood;

        var focusBars = new List<(Selectable, SceneObject)>();
        var pages = new SceneObject[PageNames.Length];
        var tabs = new Button[PageNames.Length];
        for (int i = 0; i < PageNames.Length; i++)
        {
            tabs[i] = Tab(box, i);
            pages[i] = Page(box, PageNames[i].En);
        }
        var panel = shade.AddComponent<SettingsPanel>();
        BuildDisplay(new SettingsRows(pages[0].Transform, focusBars), openBrightnessScreen);
        BuildAudio(new SettingsRows(pages[1].Transform, focusBars));
        BuildControls(new SettingsRows(pages[2].Transform, focusBars));
        BuildBindings(new SettingsRows(pages[3].Transform, focusBars), panel, pad: false);
        BuildBindings(new SettingsRows(pages[4].Transform, focusBars), panel, pad: true);
        BuildAccessibility(new SettingsRows(pages[5].Transform, focusBars));

        panel.pages = pages;
        panel.tabs = tabs;
        panel.focusBars = focusBars.ToArray();
        panel.box = box.SceneObject.GetComponent<RectTransform>();
        var close = UiFactory.Button(box, "Close", "CLOSE", "CERRAR", new Vector2(0.5f, 1), new Vector2(240, SettingsPanelLayout.CloseHeight), new Vector2(0, -SettingsPanelLayout.BottomMargin), 24);
        close.RectTransform.Pivot = new Vector2(0.5f, 1);
        close.OnClick.AddListener(panel.Close);
        var hint = UiFactory.Text(box, "Keys", "Tab or LB / RB: next page    Esc or B: close", "Tab o LB / RB: otra página    Esc o B: cerrar",
            17, new Vector2(1, 1), new Vector2(330, SettingsPanelLayout.CloseHeight), new Vector2(-24, -SettingsPanelLayout.BottomMargin), TextAnchor.MiddleRight);
        hint.RectTransform.Pivot = new Vector2(1, 1);
        hint.Color = UiTheme.DimText;
        // Over everything in the box while a binding listens: the click that picks a mouse button presses nothing.
        var shield = UiFactory.Image(box, "CaptureShield", Vector2.Zero, Vector2.Zero, Vector2.Zero, UiTheme.Clear);
        shield.RectTransform.Stretch();
        panel.captureShield = shield.SceneObject;
        shield.SceneObject.SetActive(false);
        shade.SetActive(false);
        return panel;
    }

    /// <summary>The box, centred on the canvas (it grows about its middle).</summary>
    private static Transform BuildBox(Transform shade)
    {
        var box = UiFactory.Image(shade, "Box", UiFactory.Center, new Vector2(SettingsPanelLayout.BoxWidth, SettingsPanelLayout.BoxHeight), Vector2.Zero, UiTheme.Panel);
        return box.Transform;
    }

    private static Button Tab(Transform box, int index)
    {
        const float width = 158f, gap = 8f;
        float left = (SettingsPanelLayout.BoxWidth - PageNames.Length * width - (PageNames.Length - 1) * gap) / 2f;
        var (en, es) = PageNames[index];
        var button = UiFactory.BareButton(box, "Tab " + en, Vector2.Zero, new Vector2(width, SettingsPanelLayout.TabHeight), new Vector2(left + index * (width + gap), SettingsPanelLayout.TabsTop));
        var obj = button.SceneObject;
        obj.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        // First child: the underline of the page being shown.
        var underline = UiFactory.Image(obj.Transform, "Chosen", new Vector2(0.5f, 1), new Vector2(width, 5), Vector2.Zero, UiTheme.Accent);
        underline.RectTransform.Pivot = new Vector2(0.5f, 1);
        underline.RaycastTarget = false;
        underline.SceneObject.SetActive(false);
        var label = UiFactory.Text(obj.Transform, "Label", en, es, 18, UiFactory.Center, Vector2.Zero, Vector2.Zero, bold: true);
        label.RectTransform.Stretch(4);
        label.MaxLines = 1;
        return button;
    }

    private static SceneObject Page(Transform box, string name)
    {
        var page = UiFactory.Group(box, "Page " + name, Vector2.Zero, new Vector2(SettingsRows.RowWidth, SettingsPanelLayout.BoxHeight - SettingsPanelLayout.PageTop), new Vector2(24, SettingsPanelLayout.PageTop));
        page.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        page.SetActive(false);
        return page;
    }
}
