/*
 * Checks that one mouse press cannot both close an advert and click the game button beneath it.
 * The test shows an interstitial over a button, presses its close control, holds and releases,
 * then presses again with the advert gone.
 */
using System.Numerics;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.UI;

namespace Vuldrak.Engine.Tests.UI;

public class AdvertCoverTests
{
    [Fact]
    public void The_press_that_closes_an_advert_does_not_click_the_control_under_it()
    {
        // The delay is two frames of 0.05, so the run of 0.3 after Show is long enough for the
        // close control to work.
        var settings = AdNetworkSettings.Normal with { InterstitialCloseDelay = 0.1 };
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.05f, Install = r => EngineSystems.Install(r, settings) });
        var ads = host.Runtime.RequireSystem<AdSystem>();
        int clicks = 0;
        host.Runtime.Scenes.Register("Cover", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            // A button right under the advert's close control.
            var button = UiFixture.Add<Button>(canvas, "Pause", 1100, 0, 180, 140);
            button.SceneObject.AddComponent<Image>();
            button.OnClick.AddListener(() => clicks++);
            return [];
        });
        host.Runtime.Scenes.LoadNow("Cover");
        ads.Network.Initialize("app");
        var advert = ads.Network.CreateInterstitial("unit");
        advert.LoadAd(AdRequest.Default());
        Assert.True(host.RunUntil(advert.IsLoaded, 3));
        advert.Show();
        host.RunFor(0.3);
        Assert.NotEqual(AdOverlayKind.None, ads.Network.Overlay.Kind);

        // CloseControl is given as fractions of the window, so its centre is scaled by 1280 and
        // 720 to get pixels.
        var closeAt = new Vector2((AdSystem.CloseControl.X + AdSystem.CloseControl.W / 2) * 1280, (AdSystem.CloseControl.Y + AdSystem.CloseControl.H / 2) * 720);
        host.Input.MousePosition = closeAt;
        // Set again before each frame, so the button stays down over the game's control after the
        // advert has gone.
        host.BeforeFrame = r => r.Input.SetMouseButton(MouseButton.Left, true);
        host.RunFor(0.2);   // the press closes the advert and is held a little
        Assert.Equal(AdOverlayKind.None, ads.Network.Overlay.Kind);
        host.BeforeFrame = r => r.Input.SetMouseButton(MouseButton.Left, false);
        // The release lands on the uncovered button, which must not take it as a click because the
        // press belonged to the advert.
        host.RunFor(0.2);
        Assert.Equal(0, clicks);

        // The mouse has not moved, so this click shows that the button really lies under the close
        // control and that the zero above was not a miss.
        host.BeforeFrame = r => r.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.BeforeFrame = r => r.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        Assert.Equal(1, clicks);   // a fresh press works again
    }
}
