/*
 * Fills three of the panel's pages: the look and control options, the keyboard bindings and the
 * pad bindings. Each option row gets a read and a write callback, which go through the
 * ControlSettings of the store they are handed. BuildBindings serves both devices, and there each
 * slot is a button with a BindingButton that points back to the panel. The panel must therefore
 * exist before the binding pages are built, and their status texts gather in its one bindingStatus
 * list.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Input;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Ui;

// The controls page (look, inverted look, hold or toggle, the on-screen controls, the crosshair)
// and the two binding pages, all on the player's ControlSettings.
public static partial class SettingsPanelBuilder
{
    private static ControlSettings Controls(IPreferenceStore prefs) => ControlSettings.For(prefs, EngineRuntime.Current.Log);

    /// <summary>
    /// The eight rows end at 7 * 50 + 44 = 394 on the page, which is 526 in the box, and the close
    /// button starts at 546. A ninth row would end at 576 and run into it.
    /// </summary>
    private static void BuildControls(SettingsRows rows)
    {
        rows.Slider("MouseSensitivity", "Mouse sensitivity", "Sensibilidad del ratón", 0.05f, 2f, 0.05f,
            prefs => Controls(prefs).MouseSensitivity,
            (prefs, v) =>
            {
                Controls(prefs).MouseSensitivity = v;
                PlayerMotor.SetMouseSensitivity(v);   // a change over the pause turns the view at once
            }, SettingsFormat.Number);
        rows.Slider("PadLook", "Pad look speed", "Velocidad de vista del mando", ControlSettings.MinPadLookSensitivity, ControlSettings.MaxPadLookSensitivity, 0.25f,
            prefs => Controls(prefs).PadLookSensitivity, (prefs, v) => Controls(prefs).PadLookSensitivity = v, SettingsFormat.Number);
        rows.Switch("InvertMouse", "Invert mouse Y", "Invertir eje Y del ratón", prefs => Controls(prefs).InvertMouseY, (prefs, on) => Controls(prefs).InvertMouseY = on);
        rows.Switch("InvertPad", "Invert pad Y", "Invertir eje Y del mando", prefs => Controls(prefs).InvertPadY, (prefs, on) => Controls(prefs).InvertPadY = on);
        (string, string)[] modes = [("Hold", "Mantener"), ("Toggle", "Alternar")];
        // The button's index is cast straight to HoldMode and back, so the order of the options
        // has to follow the enum's numbers. The same holds for the crouch and on-screen controls
        // rows.
        rows.Choice("RunMode", "Run", "Correr", modes, 160,
            prefs => (int)Controls(prefs).RunMode, (prefs, i) => Controls(prefs).RunMode = (HoldMode)i);
        rows.Choice("CrouchMode", "Crouch", "Agacharse", modes, 160,
            prefs => (int)Controls(prefs).CrouchMode, (prefs, i) => Controls(prefs).CrouchMode = (HoldMode)i);
        rows.Choice("ControlsMode", "On-screen controls", "Controles en pantalla", [("Automatic", "Automáticos"), ("Always", "Siempre")], 190,
            prefs => (int)Controls(prefs).ControlsMode, (prefs, i) => Controls(prefs).ControlsMode = (ControlsMode)i);
        rows.Switch("Crosshair", "Crosshair", "Punto de mira", prefs => Controls(prefs).Crosshair, (prefs, on) => Controls(prefs).Crosshair = on);
    }

    /// <summary>
    /// GetValues sorts by numeric value, so renumbering the enum moves the actions on both binding
    /// pages.
    /// </summary>
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    /// <summary>Every action in two columns of six: its key and second key, or its pad control; a reset, and a line saying what changed.</summary>
    private static void BuildBindings(SettingsRows rows, SettingsPanel panel, bool pad)
    {
        // An ordinary row reused for the headings: it takes the page's first line, then its face
        // is made clear and its empty label hidden.
        var page = rows.Custom(pad ? "PadHeader" : "KeyHeader", "", "");
        page.SceneObject.GetComponent<Image>()!.Color = UiTheme.Clear;
        page.Find("Label")!.SceneObject.SetActive(false);
        float labelWidth = pad ? 230f : 168f;
        float slotWidth = pad ? 220f : 142f;
        for (int column = 0; column < 2; column++)
        {
            // Each half is (992 - 12) / 2 = 490 wide, so the columns start at 0 and 502. HalfRow
            // places its rows by the same sum; change both together or the headings leave their
            // columns.
            float x = column * ((SettingsRows.RowWidth - 12f) / 2f + 12f);
            Header(page, "Action" + column, "Action", "Acción", x + 16, labelWidth);
            if (pad) Header(page, "Pad" + column, "Pad", "Mando", x + labelWidth + 24, slotWidth);
            else
            {
                Header(page, "Key" + column, "Key", "Tecla", x + labelWidth + 24, slotWidth);
                Header(page, "Alt" + column, "Second key", "Segunda tecla", x + labelWidth + 30 + slotWidth, slotWidth);
            }
        }
        int perColumn = (Actions.Length + 1) / 2;
        for (int i = 0; i < Actions.Length; i++)
        {
            var action = Actions[i];
            var row = rows.HalfRow(action.ToString(), ControlNames.Of(action, "en"), ControlNames.Of(action, "es"), i / perColumn, i % perColumn, labelWidth);
            var slots = pad ? new[] { BindingSlot.Pad } : new[] { BindingSlot.Key, BindingSlot.AltKey };
            for (int s = 0; s < slots.Length; s++)
            {
                // The key slots start at 192 and 340, and the second ends at 482, inside the half
                // row's 490. The headings above repeat these offsets.
                var button = SlotButton(row, slots[s].ToString(), new Vector2(labelWidth + 24 + s * (slotWidth + 6), 3), new Vector2(slotWidth, SettingsRows.RowHeight - 6));
                var binding = button.SceneObject.AddComponent<BindingButton>();
                (binding.action, binding.slot, binding.button, binding.panel) = (action, slots[s], button, panel);
                binding.label = button.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
                // Both key slots of an action register the row's one bar, which is how
                // LinkTabsToPage knows that both belong to the first row and lead Up to the tab.
                rows.Track(button, row);
            }
        }
        // HalfRow measures from NextY without moving it, so the room is claimed only after the
        // last one. Claimed earlier, the rows would shift down; left out, the reset row would
        // cover them.
        rows.Skip(perColumn);
        var reset = rows.Action(pad ? "ResetPad" : "ResetKeys", "Default controls", "Controles por defecto", "RESET", "RESTABLECER", panel.ResetBindings);
        // Shares the reset row: the button ends at 420 + 320 = 740 and this text starts at 748.
        var status = UiFactory.Text(reset.Transform.Parent!, "Status", "", 18, Vector2.Zero, new Vector2(SettingsRows.RowWidth - 760, SettingsRows.RowHeight), new Vector2(748, 0), TextAnchor.MiddleLeft);
        status.RectTransform.Pivot = Vector2.Zero;
        status.Color = UiTheme.DimText;
        status.MaxLines = 2;
        panel.bindingStatus.Add(status);   // both binding pages say what the last change did
    }

    private static void Header(Transform row, string name, string en, string es, float x, float width)
    {
        var text = UiFactory.Text(row, name, en, es, 17, Vector2.Zero, new Vector2(width, SettingsRows.RowHeight), new Vector2(x, 0), TextAnchor.MiddleLeft);
        text.RectTransform.Pivot = Vector2.Zero;
        text.Color = UiTheme.DimText;
        text.MaxLines = 1;
    }

    /// <summary>A button whose label the binding writes itself (no fixed words in either language).</summary>
    private static Button SlotButton(Transform row, string name, Vector2 position, Vector2 size)
    {
        var button = UiFactory.BareButton(row, name, Vector2.Zero, size, position);
        var obj = button.SceneObject;
        obj.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        var label = UiFactory.Text(obj.Transform, "Label", "", 19, UiFactory.Center, Vector2.Zero, Vector2.Zero, bold: true);
        label.RectTransform.Stretch(4);
        label.MaxLines = 1;
        return button;
    }
}
