/*
 * Builds the controls text as five lines joined by '\n', the last without a trailing break: four
 * for keyboard and mouse, one for the pad. Describe reads the settings afresh on each call and
 * keeps nothing, so text already shown does not follow a later rebinding. KeysOf merges an
 * action's two key slots into one entry, while Join lists one slot across the four moves.
 */
using System.Text;

namespace Vuldrak.Game.Input;

/// <summary>The how-to's list of controls, written from the player's bindings in English or Spanish.</summary>
public static class ControlsHelp
{
    public static string Describe(ControlSettings settings, string language)
    {
        // The match is exact: "es" gives Spanish, and anything else, "ES" included, gives English
        // labels.
        bool es = language == "es";
        var text = new StringBuilder();
        string Keys(InputAction action) => KeysOf(settings, action, language);
        string Pad(InputAction action) => ControlNames.Of(settings.Get(action, BindingSlot.Pad), language);
        // The suffix carries its own leading space, so it can follow the key names directly; hold
        // mode adds nothing.
        string Mode(HoldMode mode) => mode == HoldMode.Toggle ? (es ? " (pulsar)" : " (press)") : "";

        // Forward, left, back, right is the order that reads "W A S D"; the enum's own order would
        // give "W S A D".
        string move = Join(settings, [InputAction.MoveForward, InputAction.MoveLeft, InputAction.MoveBack, InputAction.MoveRight], BindingSlot.Key, language);
        string moveAlt = Join(settings, [InputAction.MoveForward, InputAction.MoveLeft, InputAction.MoveBack, InputAction.MoveRight], BindingSlot.AltKey, language);
        text.Append(es ? "Moverse: " : "Move: ").Append(move);
        if (moveAlt.Length > 0) text.Append(es ? " o " : " or ").Append(moveAlt);
        text.Append(es ? "     Mirar: ratón     Saltar: " : "     Look: mouse     Jump: ").Append(Keys(InputAction.Jump)).Append('\n');
        text.Append(es ? "Correr: " : "Run: ").Append(Keys(InputAction.Run)).Append(Mode(settings.RunMode))
            .Append(es ? "     Agacharse: " : "     Crouch: ").Append(Keys(InputAction.Crouch)).Append(Mode(settings.CrouchMode)).Append('\n');
        text.Append(es ? "Usar / abrir: " : "Use / open: ").Append(Keys(InputAction.Use))
            .Append(es ? "     Linterna: " : "     Flashlight: ").Append(Keys(InputAction.Flashlight)).Append('\n');
        text.Append(es ? "Asomarse izq. / der. (quieto): " : "Lean left / right (standing still): ").Append(Keys(InputAction.LeanLeft)).Append(" / ").Append(Keys(InputAction.LeanRight))
            .Append(es ? "     Pausa: " : "     Pause: ").Append(Keys(InputAction.Pause)).Append('\n');
        // The stick roles are fixed wording, not looked up in the bindings; the rest of the line
        // comes from the pad slot alone.
        text.Append(es ? "Mando: stick izquierdo mueve, derecho mira; correr " : "Pad: left stick moves, right stick looks; run ").Append(Pad(InputAction.Run))
            .Append(es ? ", agacharse " : ", crouch ").Append(Pad(InputAction.Crouch))
            .Append(es ? ", saltar " : ", jump ").Append(Pad(InputAction.Jump))
            .Append(es ? ", usar " : ", use ").Append(Pad(InputAction.Use))
            .Append(es ? ", linterna " : ", flashlight ").Append(Pad(InputAction.Flashlight))
            .Append(es ? ", asomarse " : ", lean ").Append(Pad(InputAction.LeanLeft)).Append(" / ").Append(Pad(InputAction.LeanRight))
            .Append(es ? ", pausa " : ", pause ").Append(Pad(InputAction.Pause));
        return text.ToString();
    }

    // "E or Left click": the action's key slots that hold something.
    private static string KeysOf(ControlSettings settings, InputAction action, string language)
    {
        var key = settings.Get(action, BindingSlot.Key);
        var alt = settings.Get(action, BindingSlot.AltKey);
        // With both slots empty a dash stands in, so the label is not left without a value.
        if (key.IsNone && alt.IsNone) return "—";
        // At most one slot is empty from here on, so the one picked is filled.
        if (key.IsNone || alt.IsNone) return ControlNames.Of(key.IsNone ? alt : key, language);
        return ControlNames.Of(key, language) + (language == "es" ? " o " : " or ") + ControlNames.Of(alt, language);
    }

    // The four moves' keys of one slot side by side ("W A S D"), or nothing when that slot is empty.
    private static string Join(ControlSettings settings, InputAction[] actions, BindingSlot slot, string language)
    {
        var parts = new List<string>(actions.Length);
        foreach (var action in actions)
        {
            var control = settings.Get(action, slot);
            // Empty slots are skipped rather than padded: with just forward and back bound the
            // result is "W S". If all four are empty the result has length 0, which Describe tests
            // to drop the "or" part.
            if (!control.IsNone) parts.Add(ControlNames.Of(control, language));
        }
        return string.Join(' ', parts);
    }
}
