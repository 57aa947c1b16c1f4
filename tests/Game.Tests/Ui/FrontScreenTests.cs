using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;
using static Vuldrak.Game.Tests.Ui.FrontEndFixture;

namespace Vuldrak.Game.Tests.Ui;

public class FrontScreenTests
{
    [Fact]
    public void TheWarningFadesInHoldsFadesOutAndLoadsTheMenuAfterSixSeconds()
    {
        using var host = Start("Warning");
        var fader = Find(host, "WarningCanvas/Fader").GetComponent<Image>()!;
        host.RunFor(1.6);
        Assert.True(fader.Color.W < 0.02f, $"fader alpha {fader.Color.W} after 1.6 s");
        host.RunFor(2.3);   // 3.9 s in: still clear
        Assert.True(fader.Color.W < 0.02f);
        host.RunFor(2.0);   // 5.9 s in: fading back to black, still the warning
        Assert.Equal("Warning", host.Runtime.Scenes.ActiveScene!.Name);
        Assert.True(fader.Color.W > 0.9f, $"fader alpha {fader.Color.W} at 5.9 s");
        host.RunFor(0.2);
        Assert.Equal("Menu", host.Runtime.Scenes.ActiveScene!.Name);
        Assert.Equal(["Warning", "Menu"], host.Runtime.Scenes.History);
    }

    [Fact]
    public void SkipLoadsTheMenuAtOnceAndThePendingSequenceDiesWithTheScene()
    {
        using var host = Start("Warning");
        host.RunFor(1);
        Click(host, "WarningCanvas/Skip");
        Assert.Equal("Menu", host.Runtime.Scenes.ActiveScene!.Name);
        host.RunFor(8);
        Assert.Equal(["Warning", "Menu"], host.Runtime.Scenes.History);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void AKeySkipsTheWarning(Key key)
    {
        using var host = Start("Warning");
        host.BeforeFrame = _ => host.Input.SetKey(key, true);
        host.Step();
        host.Step();
        Assert.Equal("Menu", host.Runtime.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void AcceptingThePrivacyPromptKeepsItHiddenAtLaterStarts()
    {
        var store = new MemoryPreferenceStore();
        using (var first = Start("Menu", store: store))
        {
            Assert.True(Find(first, "MenuCanvas/PrivacyPrompt/Panel").ActiveInHierarchy);
            Click(first, "MenuCanvas/PrivacyPrompt/Panel/Box/Accept");
            Assert.False(Find(first, "MenuCanvas/PrivacyPrompt").ActiveSelf);
            Assert.Equal(1, store.GetInt("PrivacyPolicyOnStart"));
        }
        using var second = Start("Menu", store: store);
        Assert.False(Find(second, "MenuCanvas/PrivacyPrompt").ActiveSelf);
        Assert.False(second.Device.QuitRequested);
    }

    [Fact]
    public void RefusingThePrivacyPromptQuitsWithoutStoringAnything()
    {
        using var host = Start("Menu");
        Click(host, "MenuCanvas/PrivacyPrompt/Panel/Box/Refuse");
        Assert.True(host.Device.QuitRequested);
        Assert.False(host.Preferences.HasKey("PrivacyPolicyOnStart"));
    }

    [Fact]
    public void ThePromptBlocksTheMenuUnderIt()
    {
        using var host = Start("Menu");
        Click(host, "MenuCanvas/Main/Quit");
        Assert.False(host.Device.QuitRequested);
    }

    [Fact]
    public void TheWarningUsesTheStoredLanguage()
    {
        using var host = Start("Warning", p => p.SetString("Language", "es"));
        Assert.Equal("ADVERTENCIA", Find(host, "WarningCanvas/Title").GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData("{\"privacyPolicy\": \"https://example.org/p\"}", "https://example.org/p", false)]
    [InlineData("{\"privacyPolicy\": \"file:///etc/passwd\"}", "", true)]
    [InlineData("{}", "", false)]
    public void ThePrivacyLinkComesFromConfigurationAndOnlyAsAWebAddress(string json, string expected, bool reported)
    {
        string path = Path.Combine(Path.GetTempPath(), $"links-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            var errors = new List<string>();
            Assert.Equal(expected, GameLinks.Load(path, "privacyPolicy", errors.Add));
            Assert.Equal(reported, errors.Count > 0);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
