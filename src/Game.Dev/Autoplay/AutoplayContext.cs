using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>
/// What route steps see and do: the running engine, and the same input paths a person uses
/// (mouse and keys written into the frame's input state, pointer taps on the on-screen controls).
/// </summary>
public sealed class AutoplayContext(EngineRuntime runtime)
{
    private readonly HashSet<Key> held = new();
    private readonly List<Key> pressed = new();
    private Vector2? pendingRelease;
    private Vector2 pointer;
    private readonly List<Button> buttons = new();

    public EngineRuntime Runtime { get; } = runtime;

    public InputState Input => Runtime.Input;

    public string? FailureReason { get; private set; }

    /// <summary>The run's feel for the mouse: how far the view turns per pixel.</summary>
    public MouseGain Mouse { get; } = new();

    /// <summary>Seconds of frame time since start (it runs on under a full-screen advert, unlike scaled time).</summary>
    public double GameTime => Runtime.Time.UnscaledTime;

    public string SceneName => Runtime.Scenes.ActiveScene?.Name ?? "";

    public StepStatus Fail(string reason)
    {
        FailureReason = reason;
        return StepStatus.Failed;
    }

    /// <summary>Called by the driver first thing each frame: re-applies held keys and finishes last frame's tap.</summary>
    internal void BeginFrame()
    {
        // The scripted player is the person at the window, and the only one: what the devices
        // reported (a nudged mouse, a key, a pad, the pointer where the desktop left it) is dropped,
        // so a run in a window plays what a run without one plays. It has the focus, too (a bare X
        // server without a window manager never reports any).
        Input.ReleaseAll();
        Input.MouseDelta = Vector2.Zero;
        Input.MouseWheel = 0f;
        Input.GamepadConnected = false;
        Input.HasFocus = true;
        pressed.Clear();
        foreach (var key in held) Input.SetKey(key, true);
        if (pendingRelease is { } at)
        {
            pointer = at;
            pendingRelease = null;
        }
        Input.MousePosition = pointer;
    }

    public void Hold(Key key) { held.Add(key); Input.SetKey(key, true); }

    public void Release(Key key) { held.Remove(key); Input.SetKey(key, false); }

    public void ReleaseAllKeys()
    {
        foreach (var key in held) Input.SetKey(key, false);
        held.Clear();
    }

    /// <summary>A key pressed this frame and released the next (unless held).</summary>
    public void Press(Key key)
    {
        Input.SetKey(key, true);
        pressed.Add(key);
    }

    /// <summary>Moves the mouse this frame (the look input while the cursor is locked).</summary>
    public void Look(Vector2 pixels) => Input.MouseDelta += pixels;

    /// <summary>A left click at a window position: down this frame, up the next.</summary>
    public void Tap(Vector2 position)
    {
        Input.MousePosition = pointer = position;
        Input.SetMouseButton(MouseButton.Left, true);
        pendingRelease = position;
    }

    public bool IsTapInProgress => pendingRelease is not null;

    /// <summary>A live, visible, interactable button by object name, or null.</summary>
    public Button? FindButton(string name)
    {
        buttons.Clear();
        Runtime.FindAll(buttons);
        foreach (var b in buttons)
            if (b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && b.Interactable) return b;
        return null;
    }

    /// <summary>A live object with this tag in the active scene, or null.</summary>
    public SceneObject? FindTagged(string tag)
    {
        var scene = Runtime.Scenes.ActiveScene;
        if (scene is null) return null;
        // Indexed: asked every frame, and a foreach over the read-only list would allocate its enumerator.
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.IsDestroyed && obj.Tag == tag && obj.ActiveInHierarchy) return obj;
        }
        return null;
    }
}
