using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>
/// The settings panel, the same in the menu and over the pause panel: a page per subject behind
/// tabs, driven by pointer, keyboard or pad. Tab / Shift+Tab or the bumpers change page, Escape or
/// the pad's East button closes it, and the row with the focus shows a bar at its left edge.
/// </summary>
public sealed partial class SettingsPanel : Behaviour
{
    public SceneObject[] pages = [];
    public Button[] tabs = [];
    /// <summary>One focus bar per control row (hidden unless its control has the focus).</summary>
    public (Selectable Control, SceneObject Bar)[] focusBars = [];
    /// <summary>The panel the settings were opened from (pause): when it goes, the settings go too.</summary>
    public SceneObject? openedFrom;
    /// <summary>The panel's box, grown to fill taller screens (4:3) where the canvas has room to spare.</summary>
    public RectTransform? box;

    private int page;
    private bool isOpen;
    private Selectable? focusBefore;

    public bool IsOpen => isOpen;
    public int Page => page;

    /// <summary>Raised when the panel closes (the menu and pause give the focus back).</summary>
    public event Action? Closed;

    protected override void Awake()
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            int index = i;
            tabs[i].OnClick.AddListener(() => ShowPage(index));
        }
    }

    public void Open() => Open(page);

    public void Open(int startPage, SceneObject? from = null)
    {
        var ui = Runtime.GetSystem<UiSystem>();
        if (!isOpen) focusBefore = ui?.Selected;
        isOpen = true;
        openedFrom = from;
        UiPanels.Show(SceneObject);
        FitBox();
        ShowPage(startPage);
    }

    public void Close()
    {
        if (!isOpen) return;
        CancelCapture();
        isOpen = false;
        UiPanels.Hide(SceneObject);
        var ui = Runtime.GetSystem<UiSystem>();
        if (focusBefore is not null && EngineObject.IsAlive(focusBefore)) ui?.Select(focusBefore, show: ui.NavigationVisible);
        focusBefore = null;
        Closed?.Invoke();
    }

    public void ShowPage(int index)
    {
        if (pages.Length == 0) return;
        CancelCapture();
        page = ((index % pages.Length) + pages.Length) % pages.Length;
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == page);
        for (int i = 0; i < tabs.Length; i++)
        {
            var t = tabs[i].Transform;
            if (t.ChildCount > 0) t.GetChild(0).SceneObject.SetActive(i == page);   // the chosen tab's underline
        }
        LinkTabsToPage();
        // The focus goes to the page's tab, so left/right walks the tabs and down enters the page.
        var ui = Runtime.GetSystem<UiSystem>();
        if (ui is not null && page < tabs.Length) ui.Select(tabs[page], show: ui.NavigationVisible);
    }

    /// <summary>Down from any tab enters the shown page's first row, and Up from that row comes back to its tab.</summary>
    private void LinkTabsToPage()
    {
        var pageRoot = pages[page].Transform;
        Selectable? first = null;
        SceneObject? firstBar = null;
        for (int i = 0; i < focusBars.Length; i++)
        {
            var (control, bar) = focusBars[i];
            if (!control.Transform.IsChildOf(pageRoot)) continue;
            first ??= control;
            firstBar ??= bar;
            if (ReferenceEquals(bar, firstBar) && page < tabs.Length) control.NavigateUp = tabs[page];
        }
        for (int i = 0; i < tabs.Length; i++) tabs[i].NavigateDown = first;
    }

    protected override void Update()
    {
        if (!isOpen) return;
        if (openedFrom is not null && !openedFrom.ActiveSelf)
        {
            Close();
            return;
        }
        FitBox();
        if (IsCapturing)
        {
            UpdateCapture();
            ShowFocus();
            return;
        }
        var input = Runtime.Input;
        // Taken, so the screen under the panel does not act on the same press.
        if (input.TakePress(Key.Escape) || input.TakePress(GamepadButton.East))
        {
            Close();
            return;
        }
        bool back = input.IsButtonPressed(GamepadButton.LeftBumper) || input.IsKeyPressed(Key.Tab) && IsShiftDown(input);
        bool forward = input.IsButtonPressed(GamepadButton.RightBumper) || input.IsKeyPressed(Key.Tab) && !IsShiftDown(input);
        if (back || forward) ShowPage(page + (forward ? 1 : -1));
        ShowFocus();
    }

    /// <summary>
    /// The canvas keeps 1280x720 units in view; on a taller window the spare height lets the box
    /// (and its text) grow, within the canvas.
    /// </summary>
    private void FitBox()
    {
        if (box is null) return;
        var canvas = box.Canvas;
        if (canvas is null) return;
        var size = canvas.Size;
        float scale = MathF.Min(size.X * 0.96f / SettingsPanelLayout.BoxWidth, size.Y * 0.96f / SettingsPanelLayout.BoxHeight);
        scale = Math.Clamp(scale, 0.5f, 1.25f);
        if (box.Transform.LocalScale.X != scale) box.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    private static bool IsShiftDown(InputState input) => input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);

    private void ShowFocus()
    {
        var ui = Runtime.GetSystem<UiSystem>();
        var selected = ui is not null && ui.NavigationVisible ? ui.Selected : null;
        for (int i = 0; i < focusBars.Length; i++)
        {
            var (control, bar) = focusBars[i];
            bool focused = ReferenceEquals(control, selected);
            if (bar.ActiveSelf != focused) bar.SetActive(focused);
        }
    }
}
