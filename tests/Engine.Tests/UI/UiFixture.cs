using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;

namespace Vuldrak.Engine.Tests.UI;

/// <summary>A headless engine with the UI system and one canvas the test fills.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(Action<UiFixture, SceneObject> build, Vector2? screen = null, IPreferenceStore? preferences = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = true, Preferences = preferences });
        Ui = Host.Runtime.RequireSystem<UiSystem>();
        Host.Input.ScreenSize = screen ?? new Vector2(1280, 720);
        Host.Runtime.Scenes.Register("Ui", scene =>
        {
            var canvasObject = scene.CreateObject("Canvas");
            Canvas = canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<RectTransform>();
            build(this, canvasObject);
            return [];
        });
        Host.Runtime.Scenes.LoadNow("Ui");
    }

    public HeadlessHost Host { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; private set; } = null!;
    public InputState Input => Host.Input;

    /// <summary>A panel anchored at the canvas's top-left corner: x, y, width, height in canvas units.</summary>
    public static T Add<T>(SceneObject parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.SetAnchor(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return obj.AddComponent<T>();
    }

    /// <summary>A button drawn by an image of its own, placed as <see cref="Add{T}"/> places it.</summary>
    public static Button AddButton(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var button = Add<Button>(parent, name, x, y, w, h);
        button.TargetGraphic = button.SceneObject.AddComponent<Image>();
        return button;
    }

    public void Mouse(float x, float y, bool down)
    {
        Input.MousePosition = new Vector2(x, y);
        Input.SetMouseButton(MouseButton.Left, down);
        Host.Step();
    }

    /// <summary>Sets the touch points for the next frame (id, x, y) and steps it.</summary>
    public void Touches(params (int Id, float X, float Y)[] points)
    {
        Input.ClearTouches();
        foreach (var p in points) Input.AddTouch(new Pointer { Id = p.Id, Position = new Vector2(p.X, p.Y), Down = true });
        Host.Step();
    }

    /// <summary>Key down for one frame, then up for one. Written after the host's edge reset, as a device would.</summary>
    public void Press(Key key)
    {
        Host.BeforeFrame = _ => Input.SetKey(key, true);
        Host.Step();
        Host.BeforeFrame = _ => Input.SetKey(key, false);
        Host.Step();
        Host.BeforeFrame = null;
    }

    public void PressButton(GamepadButton button)
    {
        Host.BeforeFrame = _ => Input.SetButton(button, true);
        Host.Step();
        Host.BeforeFrame = _ => Input.SetButton(button, false);
        Host.Step();
        Host.BeforeFrame = null;
    }

    public void Dispose() => Host.Dispose();
}
