using System.Numerics;
using Vuldrak.Engine.Input;

namespace Vuldrak.Engine.UI;

public sealed partial class UiSystem
{
    private Selectable? selected;

    /// <summary>The control with the keyboard/gamepad focus, if any.</summary>
    public Selectable? Selected => IsUsable(selected) ? selected : null;

    /// <summary>Whether the focus is shown (after a navigation key; hidden again by a pointer press).</summary>
    public bool NavigationVisible { get; private set; }

    /// <summary>Gives a control the focus (menus pick their first button).</summary>
    public void Select(Selectable? control, bool show = false)
    {
        selected = control;
        selectedBeforeRefresh = true;
        if (show) NavigationVisible = true;
    }

    // A control chosen during this frame's routing (a click that opened a dialog) may belong to a
    // panel shown too late for the list of controls: it keeps the focus until the next refresh.
    private bool selectedBeforeRefresh;

    /// <summary>
    /// Whether the arrows, the D-pad, the left stick and Enter/A move and press the focus. A game
    /// turns it off while those keys drive the player.
    /// </summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>How far the left stick must be pushed to step the focus once.</summary>
    public const float StickStep = 0.5f;

    private void Navigate()
    {
        if (!IsUsable(selected) && !selectedBeforeRefresh) selected = null;
        if (!NavigationEnabled) return;
        int dx = 0, dy = 0;
        int stickX = StickPush(GamepadAxis.LeftX), stickY = StickPush(GamepadAxis.LeftY);
        if (Input.IsKeyPressed(Key.Left) || Input.IsButtonPressed(GamepadButton.DpadLeft) || stickX < 0) dx = -1;
        else if (Input.IsKeyPressed(Key.Right) || Input.IsButtonPressed(GamepadButton.DpadRight) || stickX > 0) dx = 1;
        else if (Input.IsKeyPressed(Key.Up) || Input.IsButtonPressed(GamepadButton.DpadUp) || stickY < 0) dy = -1;
        else if (Input.IsKeyPressed(Key.Down) || Input.IsButtonPressed(GamepadButton.DpadDown) || stickY > 0) dy = 1;
        bool submit = Input.IsKeyPressed(Key.Enter) || Input.IsButtonPressed(GamepadButton.South);

        if (dx != 0 || dy != 0)
        {
            if (selected is null || !NavigationVisible) selected ??= FirstCandidate();
            else if (dx == 0 || !selected.OnMove(dx)) selected = NextInDirection(selected, new Vector2(dx, dy)) ?? selected;
            NavigationVisible = selected is not null;
            return;
        }
        if (!submit) return;
        if (selected is null)
        {
            selected = FirstCandidate();
            NavigationVisible = selected is not null;
            return;
        }
        NavigationVisible = true;
        // The press is the focused control's: a game that also binds it (A jumps) does not see it.
        Input.TakePress(Key.Enter);
        Input.TakePress(GamepadButton.South);
        selected.OnSubmit();
    }

    // A push of the stick past the step counts once, when it crosses (down is positive, as pads report).
    private int StickPush(GamepadAxis axis)
    {
        if (!Input.GamepadConnected) return 0;
        float now = Input.GetAxis(axis), before = Input.GetPreviousAxis(axis);
        if (now >= StickStep && before < StickStep) return 1;
        if (now <= -StickStep && before > -StickStep) return -1;
        return 0;
    }

    private bool IsUsable(Selectable? s) => s is not null && !s.IsDestroyed && s.IsInteractive && ReferenceList.Contains(selectables, s) && IsUncovered(s);

    /// <summary>
    /// Only controls that a pointer could reach at their centre take the focus (not those under an
    /// open panel), and only those that let the focus visit them at all.
    /// </summary>
    private bool IsUncovered(Selectable s)
    {
        if (!s.Navigable) return false;
        var hit = Raycast(s.RectTransform.LastScreenRect.Center);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == s.SceneObject) return true;
        return false;
    }

    private Selectable? FirstCandidate()
    {
        Selectable? best = null;
        Vector2 bestPos = default;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!s.IsInteractive || !IsUncovered(s)) continue;
            var p = s.RectTransform.LastScreenRect.Center;
            // Top first, then left: reading order.
            if (best is null || p.Y < bestPos.Y - 1 || MathF.Abs(p.Y - bestPos.Y) <= 1 && p.X < bestPos.X) { best = s; bestPos = p; }
        }
        return best;
    }

    // Added to a control not in line with the move, so that any control in line wins.
    private const float OutOfLine = 1e6f;

    private Selectable? NextInDirection(Selectable from, Vector2 direction)
    {
        var chosen = direction.Y < 0 ? from.NavigateUp : direction.Y > 0 ? from.NavigateDown : direction.X < 0 ? from.NavigateLeft : from.NavigateRight;
        if (chosen is not null && IsUsable(chosen)) return chosen;
        var fromRect = from.RectTransform.LastScreenRect;
        var origin = fromRect.Center;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        Selectable? best = null;
        float bestCost = float.MaxValue;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (ReferenceEquals(s, from) || !s.IsInteractive || !IsUncovered(s)) continue;
            var rect = s.RectTransform.LastScreenRect;
            var v = rect.Center - origin;
            float along = Vector2.Dot(v, direction);
            if (along <= 0.5f) continue;
            // Controls in line first (their extents overlap across the move: Right stays in its
            // row, Down takes the nearest row below); only when none is in line does the nearest
            // off to the side count, a gap sideways weighing twice a step forward. Among equals
            // the one most nearly ahead wins.
            float offset = MathF.Abs(Vector2.Dot(v, across));
            float halfWidths = 0.5f * Vector2.Dot(new Vector2(fromRect.Width + rect.Width, fromRect.Height + rect.Height), across);
            float gap = MathF.Max(0f, offset - halfWidths);
            float cost = (gap > 0f ? OutOfLine : 0f) + along + 2f * gap + 0.01f * offset;
            if (cost < bestCost) { bestCost = cost; best = s; }
        }
        return best;
    }
}
