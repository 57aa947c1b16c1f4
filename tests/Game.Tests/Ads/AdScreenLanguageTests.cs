/*
 * Checks that the simulated ad screens use the game's language, both as stored at start and as
 * changed while running. Each test loads the Menu scene, lets frames pass and then reads the texts
 * held by the ad network.
 */
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Hosting;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Ads;

public class AdScreenLanguageTests
{
    /// <summary>
    /// French has no ad texts of its own here and gets the English ones.
    /// </summary>
    [Theory]
    [InlineData("es", "PUBLICIDAD", "VÍDEO CON RECOMPENSA", "Patrocinado  \u2022  banner simulado")]
    [InlineData("en", "ADVERTISEMENT", "REWARDED VIDEO", "Sponsored  \u2022  simulated banner")]
    [InlineData("fr", "ADVERTISEMENT", "REWARDED VIDEO", "Sponsored  \u2022  simulated banner")]
    public void The_networks_screens_speak_the_stored_language_of_the_game(string stored, string interstitial, string video, string banner)
    {
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f });
        // Stored before the menu loads, so that loading can see it.
        host.Preferences.SetString("Language", stored);
        host.Runtime.Scenes.LoadNow("Menu");
        host.RunFor(0.5);
        var texts = host.Runtime.RequireSystem<AdSystem>().Network.Texts;
        Assert.Equal(interstitial, texts.InterstitialTitle);
        Assert.Equal(video, texts.RewardedTitle);
        Assert.Equal(banner, texts.BannerText);
    }

    [Fact]
    public void The_network_follows_a_language_changed_during_the_run()
    {
        using var host = GameHost.Create(new HeadlessHostOptions { FrameTime = 1f / 30f });
        host.Runtime.Scenes.LoadNow("Menu");
        host.RunFor(0.2);
        var network = host.Runtime.RequireSystem<AdSystem>().Network;
        Assert.Same(AdScreenTexts.English, network.Texts);
        // A static field, changed without a scene reload; one step carries it to the same network
        // object.
        Vuldrak.Game.Ui.UIManager.language = "es";
        host.Step();
        Assert.Same(AdScreenTexts.Spanish, network.Texts);
    }
}
