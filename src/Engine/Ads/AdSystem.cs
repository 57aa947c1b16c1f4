using Vuldrak.Engine.Input;

namespace Vuldrak.Engine.Ads;

/// <summary>
/// Plugs the simulated ad network and analytics into the frame: advances the network with real
/// time, and while a full-screen advert is up it takes the pointer and keys (the advert's own
/// close control, Escape or the pad's East button) so the game underneath gets none.
/// </summary>
public sealed class AdSystem : IEngineSystem, IDisposable
{
    private readonly EngineRuntime runtime;

    public AdSystem(EngineRuntime runtime, AdNetworkSettings settings)
    {
        this.runtime = runtime;
        Network = new SimulatedAdNetwork(settings) { Observer = Trace };
        Analytics = new SimulatedAnalytics(msg =>
        {
            Trace("analytics.initialize", "");
            runtime.Log.Info(msg);
        });
    }

    public int Order => SystemOrder.Ads;

    public SimulatedAdNetwork Network { get; }

    public SimulatedAnalytics Analytics { get; }

    /// <summary>The close control, in fractions of the screen (top right corner).</summary>
    public static readonly (float X, float Y, float W, float H) CloseControl = (0.90f, 0.03f, 0.07f, 0.10f);

    private bool worldPaused;
    private float scaleBeforeAdvert = 1f;

    /// <summary>
    /// A full-screen advert covers the game as another app would: the world stands still under it
    /// (scaled time stops) and resumes as it was when the advert closes. Real-time work goes on.
    /// </summary>
    private void FollowOverlay()
    {
        bool open = Network.Overlay.Kind != AdOverlayKind.None;
        if (open == worldPaused) return;
        worldPaused = open;
        if (open)
        {
            scaleBeforeAdvert = runtime.Time.TimeScale;
            runtime.Time.TimeScale = 0f;
        }
        else runtime.Time.TimeScale = scaleBeforeAdvert;
    }

    public void BeforeUpdate()
    {
        FollowOverlay();
        KeepBannerStrip();
        var overlay = Network.Overlay;
        if (overlay.Kind == AdOverlayKind.None) return;
        var input = runtime.Input;
        bool closeAsked = input.IsKeyPressed(Key.Escape) || input.IsButtonPressed(GamepadButton.East);
        bool tapped = input.IsMousePressed(MouseButton.Left);
        var at = input.MousePosition;
        if (!tapped && input.Touches.Count > 0) { tapped = true; at = input.Touches[0].Position; }
        if (tapped)
        {
            var size = input.ScreenSize;
            float x = at.X / size.X, y = at.Y / size.Y;
            var c = CloseControl;
            if (x >= c.X && x <= c.X + c.W && y >= c.Y && y <= c.Y + c.H) closeAsked = true;
            else Network.ClickOverlay();
        }
        if (closeAsked && Network.CloseOverlay()) FollowOverlay();
        // The advert covers the game: nothing underneath sees this frame's input.
        input.ReleaseAll();
        input.MouseDelta = default;
    }

    public void EndOfFrame(float dt)
    {
        Network.Tick(runtime.Time.UnscaledTime);
        FollowOverlay();
        KeepBannerStrip();
    }

    // The banner is drawn over the game: the UI lays itself out above it.
    private void KeepBannerStrip()
    {
        if (runtime.GetSystem<UI.UiSystem>() is { } ui) ui.ReservedBottom = Network.BottomStrip(runtime.Input.ScreenSize.Y);
    }

    private void Trace(string name, string detail) => runtime.Trace.Event("ad", "name", name, "detail", detail);

    public void Dispose() => Network.Dispose();
}
