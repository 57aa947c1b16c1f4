using System.Numerics;

namespace Vuldrak.Engine.Input;

/// <summary>
/// The devices' state for this frame, written by the host (or by a scripted player) and read by
/// game code. "Pressed" and "released" are edges since the previous frame; a press the host saw
/// come and go between two frames (<see cref="AddPress(Key)"/>) counts as pressed and released in
/// the frame that reads it, so no tap is lost however short. A press one reader acts on can be
/// taken (<see cref="TakePress(Key)"/>): the readers after it in the frame no longer see it, so one
/// press of Escape closes one screen, whatever order the screens read it in.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] previousKeys = new bool[(int)Key.Count];
    private readonly bool[] mouse = new bool[3];
    private readonly bool[] previousMouse = new bool[3];
    private readonly bool[] pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] previousPad = new bool[(int)GamepadButton.Count];
    private readonly float[] axes = new float[(int)GamepadAxis.Count];
    private readonly float[] previousAxes = new float[(int)GamepadAxis.Count];
    private readonly bool[] keyPresses = new bool[(int)Key.Count];
    private readonly bool[] mousePresses = new bool[3];
    private readonly bool[] padPresses = new bool[(int)GamepadButton.Count];
    private readonly bool[] keysTaken = new bool[(int)Key.Count];
    private readonly bool[] padTaken = new bool[(int)GamepadButton.Count];
    private readonly List<Pointer> touches = new();

    /// <summary>Mouse position in window pixels.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement this frame in pixels (valid also while the cursor is locked).</summary>
    public Vector2 MouseDelta { get; set; }

    public float MouseWheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Touch points down this frame (the mouse is not among them).</summary>
    public IReadOnlyList<Pointer> Touches => touches;

    /// <summary>Window size in pixels, for code that maps pointer positions.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Whether the window has focus (the cursor is freed without it).</summary>
    public bool HasFocus { get; set; } = true;

    public bool IsKeyDown(Key key) => keys[(int)key];
    public bool IsKeyPressed(Key key) => !keysTaken[(int)key] && Pressed(keys, previousKeys, keyPresses, (int)key);
    public bool IsKeyReleased(Key key) => Released(keys, previousKeys, keyPresses, (int)key);

    public bool IsMouseDown(MouseButton b) => mouse[(int)b];
    public bool IsMousePressed(MouseButton b) => Pressed(mouse, previousMouse, mousePresses, (int)b);
    public bool IsMouseReleased(MouseButton b) => Released(mouse, previousMouse, mousePresses, (int)b);

    public bool IsButtonDown(GamepadButton b) => pad[(int)b];
    public bool IsButtonPressed(GamepadButton b) => !padTaken[(int)b] && Pressed(pad, previousPad, padPresses, (int)b);

    /// <summary>Whether the key went down this frame, and if so takes the press: later readers this frame see none.</summary>
    public bool TakePress(Key key)
    {
        if (!IsKeyPressed(key)) return false;
        keysTaken[(int)key] = true;
        return true;
    }

    /// <summary>Whether the pad button went down this frame, and if so takes the press: later readers this frame see none.</summary>
    public bool TakePress(GamepadButton b)
    {
        if (!IsButtonPressed(b)) return false;
        padTaken[(int)b] = true;
        return true;
    }
    public float GetAxis(GamepadAxis a) => axes[(int)a];

    /// <summary>The axis as it was last frame (a trigger used as a button is pressed when it crosses a threshold).</summary>
    public float GetPreviousAxis(GamepadAxis a) => previousAxes[(int)a];

    /// <summary>True when any key, mouse button or pad button went down this frame.</summary>
    public bool AnyPressed
    {
        get
        {
            for (int i = 1; i < keys.Length; i++) if (Pressed(keys, previousKeys, keyPresses, i)) return true;
            for (int i = 0; i < mouse.Length; i++) if (Pressed(mouse, previousMouse, mousePresses, i)) return true;
            for (int i = 0; i < pad.Length; i++) if (Pressed(pad, previousPad, padPresses, i)) return true;
            return false;
        }
    }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;
    public void SetMouseButton(MouseButton b, bool down) => mouse[(int)b] = down;
    public void SetButton(GamepadButton b, bool down) => pad[(int)b] = down;
    public void SetAxis(GamepadAxis a, float value) => axes[(int)a] = value;

    /// <summary>The device reported a press of the key since the last frame (it may already be up again).</summary>
    public void AddPress(Key key) => keyPresses[(int)key] = true;

    public void AddPress(MouseButton b) => mousePresses[(int)b] = true;

    public void AddPress(GamepadButton b) => padPresses[(int)b] = true;

    private static bool Pressed(bool[] down, bool[] before, bool[] presses, int i) => down[i] && !before[i] || presses[i];

    // A press that came and went inside the frame is also its release.
    private static bool Released(bool[] down, bool[] before, bool[] presses, int i) => !down[i] && (before[i] || presses[i]);

    public void ClearTouches() => touches.Clear();
    public void AddTouch(Pointer p) => touches.Add(p);

    /// <summary>Moves this frame's state to "previous" before the host writes the next frame; deltas reset.</summary>
    public void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(mouse, previousMouse, mouse.Length);
        Array.Copy(pad, previousPad, pad.Length);
        Array.Copy(axes, previousAxes, axes.Length);
        Array.Clear(keyPresses);
        Array.Clear(mousePresses);
        Array.Clear(padPresses);
        Array.Clear(keysTaken);
        Array.Clear(padTaken);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0;
    }

    /// <summary>Releases everything (focus lost, scripted player handing over).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(mouse);
        Array.Clear(pad);
        Array.Clear(axes);
        Array.Clear(keyPresses);
        Array.Clear(mousePresses);
        Array.Clear(padPresses);
        Array.Clear(keysTaken);
        Array.Clear(padTaken);
        touches.Clear();
    }
}
