/*
 * Checks the game's own load panel around a rewarded video, using the panels that AdsPlacement
 * puts in the scene rather than simplified ones. One test plays a video to its reward and watches
 * the panel after closing; the other lets no video arrive and expects the panel to stay visible.
 */
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ads;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Ads;

/// <summary>The game's own reward panels (their animations included) around a real rewarded video.</summary>
public class RewardPanelsTests
{
    private static HeadlessHost Create(AdNetworkSettings settings)
    {
        var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f }, game: new VuldrakGameOptions { AdNetwork = settings });
        host.Runtime.Scenes.Register("AdsRoot", scene => { AdsPlacement.Ensure(scene); return []; });
        host.Runtime.Scenes.LoadNow("AdsRoot");
        return host;
    }

    /// <summary>
    /// An active panel may still be faded out, so both the active state and the alpha count. The
    /// panel's own object must carry a CanvasGroup.
    /// </summary>
    private static bool OnScreen(Engine.Animation.Animator panel)
        => panel.SceneObject.ActiveInHierarchy && panel.SceneObject.GetComponent<CanvasGroup>()!.Alpha > 0f;

    [Fact]
    public void The_load_panel_is_never_seen_once_the_video_has_started_not_even_right_after_it_closes()
    {
        using var host = Create(AdNetworkSettings.Normal);
        var network = host.Network();
        var load = AdsManager.Instance.panelLoad!;
        Assert.True(host.RunUntil(AdsManager.IsReadyRewardedVideo, 3));
        bool rewarded = false;
        AdsManager.ShowRewardedVideoWithoutConfirmation(() => rewarded = true);
        Assert.True(host.RunUntil(() => network.Overlay.RewardGranted, network.Settings.RewardedDuration + 1));
        // The player closes the video the moment the reward is granted.
        host.Step();
        Assert.True(network.CloseOverlay());
        // 30 frames at 1/30 s make one second, checked one by one so that even a flash of a single
        // frame fails.
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            Assert.False(OnScreen(load), $"\"Loading the video...\" is on screen {frame + 1} frames after the video closed");
        }
        Assert.True(rewarded);
    }

    [Fact]
    public void With_no_video_the_load_panel_stays_on_screen()
    {
        using var host = Create(AdNetworkSettings.NoFill);
        host.RunFor(1);
        AdsManager.ShowRewardedVideoWithoutConfirmation(null);
        host.RunFor(3);
        // Also shows that OnScreen can be true for this panel, which gives the other test its
        // meaning.
        Assert.True(OnScreen(AdsManager.Instance.panelLoad!));
    }
}
