/*
 * Checks which render passes draw once one of them covers the whole window, and when the advert
 * overlay claims to do so. The first test feeds fake passes to `FrameRendererStack` and reads the
 * shared log they write, so both the choice of draw or skip and the order show in one string. The
 * second runs a hosted game through banner, interstitial and rewarded video, asking the real
 * overlay after each step.
 */
using Vuldrak.Desktop.Ads;
using Vuldrak.Desktop.Rendering;
using Vuldrak.Engine;
using Vuldrak.Engine.Ads;
using Vuldrak.Game;
using Vuldrak.TestSupport;

namespace Vuldrak.Desktop.Tests;

/// <summary>What a frame draws when a pass covers the whole window (a full-screen advert).</summary>
public class FramePassTests
{
    private sealed class Pass(string name, List<string> log, bool covers) : IFrameRenderer
    {
        public void Render(EngineRuntime runtime) => log.Add("draw " + name);
        public void Skip(EngineRuntime runtime) => log.Add("skip " + name);
        public bool CoversWindow(EngineRuntime runtime) => covers;
        public void Dispose() { }
    }

    [Theory]
    [InlineData("", "draw scene, draw ui, draw ads")]
    [InlineData("ads", "skip scene, skip ui, draw ads")]
    [InlineData("ui", "skip scene, draw ui, draw ads")]
    [InlineData("ui ads", "skip scene, skip ui, draw ads")]
    [InlineData("scene", "draw scene, draw ui, draw ads")]
    public void Passes_under_the_last_one_covering_the_window_are_skipped_and_the_rest_drawn_in_order(string covering, string expected)
    {
        using var host = GameHost.Create();
        var log = new List<string>();
        // Splitting the empty string gives one empty entry, which matches no pass, so the first
        // row covers nothing. "ui ads" gives two covering passes, and the later one decides: ui is
        // skipped although it covers too.
        var passes = new[] { "scene", "ui", "ads" }.Select(n => (IFrameRenderer)new Pass(n, log, covering.Split(' ').Contains(n))).ToList();

        FrameRendererStack.Render(passes, host.Runtime);

        Assert.Equal(expected, string.Join(", ", log));
    }

    [Fact]
    public void The_advert_overlay_covers_the_window_exactly_while_a_full_screen_advert_is_up()
    {
        using var host = GameHost.Create(game: new VuldrakGameOptions { AdNetwork = AdNetworkSettings.Normal });
        var network = host.Runtime.RequireSystem<AdSystem>().Network;
        var overlay = new AdOverlayRenderer(null);
        network.Initialize("vuldrak-desktop");
        var banner = network.CreateBanner("banner", AdSize.SmartBanner, AdPosition.Bottom);
        banner.LoadAd(AdRequest.Default());
        banner.Show();
        var page = network.CreateInterstitial("page");
        page.LoadAd(AdRequest.Default());
        // Loading finishes only as the host runs, so the test steps it for up to 2 seconds until
        // the page is ready.
        Assert.True(host.RunUntil(page.IsLoaded, 2.0));
        Assert.True(network.Banner.Visible);
        Assert.False(overlay.CoversWindow(host.Runtime), "a banner leaves the game in sight");

        page.Show();
        Assert.True(overlay.CoversWindow(host.Runtime));
        // The page is closed only after its close delay has run out, with 0.2 s to spare.
        host.RunFor(network.Settings.InterstitialCloseDelay + 0.2);
        Assert.True(network.CloseOverlay());
        Assert.False(overlay.CoversWindow(host.Runtime));

        network.RewardedVideo.LoadAd(AdRequest.Default(), "rewarded");
        Assert.True(host.RunUntil(network.RewardedVideo.IsLoaded, 2.0));
        network.RewardedVideo.Show();
        Assert.True(overlay.CoversWindow(host.Runtime));
        host.RunFor(network.Settings.RewardedDuration + 0.2);
        Assert.True(network.Overlay.RewardGranted);
        Assert.True(overlay.CoversWindow(host.Runtime), "the video is up until it is closed");
        Assert.True(network.CloseOverlay());
        Assert.False(overlay.CoversWindow(host.Runtime));
    }
}
