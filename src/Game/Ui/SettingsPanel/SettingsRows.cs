using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Settings;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Lays out the rows of one settings page, top to bottom: a label on the left and the control on
/// the right, every control on the focus bars' list. Canvas units inside the panel's box.
/// </summary>
internal sealed class SettingsRows(Transform page, List<(Selectable, SceneObject)> focusBars)
{
    public const float RowPitch = 50f;
    public const float RowHeight = 44f;
    public const float RowWidth = SettingsPanelLayout.BoxWidth - 48f;
    private const float LabelWidth = 380f;
    private const float ControlX = 420f;
    private const float FontSize = 24f;

    private int count;

    /// <summary>Where the next row's top edge sits on the page.</summary>
    public float NextY => count * RowPitch;

    /// <summary>A slider with its value shown to its right.</summary>
    public Slider Slider(string name, string en, string es, float min, float max, float step,
        Func<IPreferenceStore, float> read, Action<IPreferenceStore, float> write, Func<float, bool, string> format, bool wholeNumbers = false)
    {
        var row = Row(name, en, es, out var face);
        var slider = UiFactory.Slider(row, "Slider", Vector2.Zero, new Vector2(400, RowHeight - 6), new Vector2(ControlX, 3), min, max);
        slider.RectTransform.Pivot = Vector2.Zero;
        slider.WholeNumbers = wholeNumbers;
        slider.KeyStep = step;
        slider.TargetGraphic = face;   // the whole row lights up with the focus
        var value = UiFactory.Text(row, "Value", "", FontSize, Vector2.Zero, new Vector2(RowWidth - ControlX - 420, RowHeight), new Vector2(ControlX + 416, 0), TextAnchor.MiddleLeft);
        value.RectTransform.Pivot = Vector2.Zero;
        var binding = row.SceneObject.AddComponent<SettingSlider>();
        (binding.slider, binding.valueText, binding.read, binding.write, binding.format) = (slider, value, read, write, format);
        Track(slider, row);
        return slider;
    }

    public Slider Slider(string name, string en, string es, FloatSetting setting, float step, Func<float, bool, string> format, bool wholeNumbers = false)
        => Slider(name, en, es, setting.Min, setting.Max, step, setting.Read, setting.Write, format, wholeNumbers);

    /// <summary>An on/off button showing its state in words and with a mark.</summary>
    public Button Switch(string name, string en, string es, Func<IPreferenceStore, bool> read, Action<IPreferenceStore, bool> write)
    {
        var row = Row(name, en, es, out _);
        var button = MarkedButton(row, "Switch", new Vector2(ControlX, 3), new Vector2(220, RowHeight - 6), "", "", out var mark);
        var binding = row.SceneObject.AddComponent<SettingSwitch>();
        (binding.button, binding.stateText, binding.mark, binding.read, binding.write) = (button, button.Transform.Find("Label")!.SceneObject.GetComponent<Text>(), mark, read, write);
        Track(button, row);
        return button;
    }

    public Button Switch(string name, string en, string es, SwitchSetting setting) => Switch(name, en, es, setting.Read, setting.Write);

    /// <summary>A row of buttons for one choice, the chosen one marked.</summary>
    public SettingChoice Choice(string name, string en, string es, (string En, string Es)[] options, float optionWidth,
        Func<IPreferenceStore, int> read, Action<IPreferenceStore, int> write)
    {
        var row = Row(name, en, es, out _);
        var buttons = new Button[options.Length];
        for (int i = 0; i < options.Length; i++)
        {
            buttons[i] = MarkedButton(row, options[i].En, new Vector2(ControlX + i * (optionWidth + 10), 3), new Vector2(optionWidth, RowHeight - 6), options[i].En, options[i].Es, out _);
            Track(buttons[i], row);
        }
        var choice = row.SceneObject.AddComponent<SettingChoice>();
        (choice.options, choice.read, choice.write) = (buttons, read, write);
        return choice;
    }

    /// <summary>A button that does something (opens a screen, resets).</summary>
    public Button Action(string name, string en, string es, string buttonEn, string buttonEs, Action onClick)
    {
        var row = Row(name, en, es, out _);
        var button = UiFactory.Button(row, "Button", buttonEn, buttonEs, Vector2.Zero, new Vector2(320, RowHeight - 6), new Vector2(ControlX, 3), 22);
        button.RectTransform.Pivot = Vector2.Zero;
        button.OnClick.AddListener(onClick);
        Track(button, row);
        return button;
    }

    /// <summary>A row with a label and an empty control area for a control made by the caller.</summary>
    public Transform Custom(string name, string en, string es) => Row(name, en, es, out _);

    /// <summary>A row two columns wide holds a control row of its own in each half (the key bindings).</summary>
    public Transform HalfRow(string name, string en, string es, int column, int line, float labelWidth)
    {
        float width = (RowWidth - 12f) / 2f;
        var row = UiFactory.Group(page, name, Vector2.Zero, new Vector2(width, RowHeight), new Vector2(column * (width + 12f), NextY + line * RowPitch));
        row.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        row.AddComponent<Image>().Color = UiTheme.Row;
        var bar = UiFactory.Image(row.Transform, "Focus", Vector2.Zero, new Vector2(6, RowHeight), Vector2.Zero, UiTheme.Accent);
        bar.RectTransform.Pivot = Vector2.Zero;
        bar.RaycastTarget = false;
        bar.SceneObject.SetActive(false);
        var label = UiFactory.Text(row.Transform, "Label", en, es, 20, Vector2.Zero, new Vector2(labelWidth, RowHeight), new Vector2(16, 0), TextAnchor.MiddleLeft);
        label.RectTransform.Pivot = Vector2.Zero;
        label.MaxLines = 1;
        return row.Transform;
    }

    /// <summary>Leaves room for rows laid out by the caller.</summary>
    public void Skip(int rows) => count += rows;

    /// <summary>Puts a control made by the caller on the focus bars' list.</summary>
    public void Track(Selectable control, Transform row)
    {
        var bar = row.Find("Focus")!.SceneObject;
        focusBars.Add((control, bar));
    }

    /// <summary>A line of dim text under the rows (what a setting does, a tip).</summary>
    public Text Note(string name, string en, string es, float height = 56f)
    {
        var note = UiFactory.Text(page, name, en, es, 19, Vector2.Zero, new Vector2(RowWidth - 40, height), new Vector2(20, NextY + 4), TextAnchor.UpperLeft);
        note.RectTransform.Pivot = Vector2.Zero;
        note.Color = UiTheme.DimText;
        return note;
    }

    private Transform Row(string name, string en, string es, out Image face)
    {
        var row = UiFactory.Group(page, name, Vector2.Zero, new Vector2(RowWidth, RowHeight), new Vector2(0, NextY));
        row.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        face = row.AddComponent<Image>();
        face.Color = UiTheme.Row;
        var bar = UiFactory.Image(row.Transform, "Focus", Vector2.Zero, new Vector2(6, RowHeight), Vector2.Zero, UiTheme.Accent);
        bar.RectTransform.Pivot = Vector2.Zero;
        bar.RaycastTarget = false;
        bar.SceneObject.SetActive(false);
        var label = UiFactory.Text(row.Transform, "Label", en, es, FontSize, Vector2.Zero, new Vector2(LabelWidth, RowHeight), new Vector2(22, 0), TextAnchor.MiddleLeft);
        label.RectTransform.Pivot = Vector2.Zero;
        label.MaxLines = 1;
        count++;
        return row.Transform;
    }

    /// <summary>A button whose FIRST child is its mark (shown when chosen or on).</summary>
    public static Button MarkedButton(Transform parent, string name, Vector2 position, Vector2 size, string en, string es, out Image mark)
    {
        var button = UiFactory.BareButton(parent, name, Vector2.Zero, size, position);
        var obj = button.SceneObject;
        obj.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        mark = UiFactory.Image(obj.Transform, "Mark", new Vector2(0, 0.5f), new Vector2(28, 28), new Vector2(10, 0), UiTheme.Accent, GameSprites.Check());
        mark.RectTransform.Pivot = new Vector2(0, 0.5f);
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);
        // A label without words of its own is written by the row (a switch names its state).
        var label = en.Length == 0 && es.Length == 0
            ? UiFactory.Text(obj.Transform, "Label", "", 22, UiFactory.Center, Vector2.Zero, Vector2.Zero, bold: true)
            : UiFactory.Text(obj.Transform, "Label", en, es, 22, UiFactory.Center, Vector2.Zero, Vector2.Zero, bold: true);
        label.RectTransform.Stretch();
        label.RectTransform.SizeDelta = new Vector2(-48, 0);
        label.RectTransform.AnchoredPosition = new Vector2(14, 0);
        label.MaxLines = 1;
        return button;
    }
}
