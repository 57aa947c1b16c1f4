/*
 * Drives the warning and menu scenes through a headless host, with time, mouse and keys supplied
 * by the test, and checks where each path ends. The scene history shows which loads happened and
 * in what order, while the preference store shows what a choice left behind. Tests about a later
 * start hand one store to two hosts in turn, disposing of the first before the second begins.
 */
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;
using Vuldrak.Game.Ui;
using static Vuldrak.Game.Tests.Ui.FrontEndFixture;

namespace Vuldrak.Game.Tests.Ui;

public class FrontScreenTests
{
    [Fact]
    public void The_warning_fades_in_holds_fades_out_and_loads_the_menu_after_six_seconds()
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
    public void Skip_loads_the_menu_at_once_and_the_pending_sequence_dies_with_the_scene()
    {
        using var host = Start("Warning");
        host.RunFor(1);
        Click(host, "WarningCanvas/Skip");
        Assert.Equal("Menu", host.Runtime.Scenes.ActiveScene!.Name);
        // Eight seconds outlast the whole warning sequence, so if it had survived the skip, a
        // second "Menu" would stand in the history.
        host.RunFor(8);
        Assert.Equal(["Warning", "Menu"], host.Runtime.Scenes.History);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void A_key_skips_the_warning(Key key)
    {
        using var host = Start("Warning");
        // The hook sets the key ahead of each frame, so it is already down when that frame reads
        // its input.
        host.BeforeFrame = _ => host.Input.SetKey(key, true);
        host.Step();
        host.Step();
        Assert.Equal("Menu", host.Runtime.Scenes.ActiveScene!.Name);
    }

    [Theory]
    [InlineData("Intro")]
    [InlineData("Warning")]
    [InlineData("Menu")]
    [InlineData("Gameplay")]
    public void A_start_in_any_scene_reads_and_writes_the_keys_of_a_normal_start(string scene)
    {
        var store = new MemoryPreferenceStore();
        // Acceptance is stored under the prefixed key. A start that read its keys under another
        // prefix would miss it and show the prompt again, which is what the check on the prompt
        // catches.
        PrivacyAccepted(store);
        using var host = Start(scene, store: store, realLevel: true);
        host.RunFor(0.5);
        Assert.Equal(RunServices.ProjectPrefix, Vuldrak.Game.Core.SaveManager.GetKeyProject());
        // A run begun in the menu already has the prompt's state to look at; the others go there
        // now, on the same host and store.
        if (scene != "Menu") host.Runtime.Scenes.LoadNow("Menu");
        host.Step();
        Assert.False(Find(host, "MenuCanvas/PrivacyPrompt").ActiveSelf, "the prompt came back although it was accepted");
        // The bare key must stay absent, or some code has written it without the project prefix.
        Assert.False(store.HasKey(PrivacyPolicyOnStart.AcceptedKey));
        // The screenshot key is there too, whatever scene the run began in.
        host.BeforeFrame = _ => host.Input.SetKey(ScreenShot.CaptureKey, true);
        host.Step();
        // Clearing the hook after a single frame ends the key presses, and that one frame must
        // give exactly one screenshot.
        host.BeforeFrame = null;
        Assert.Single(host.Device.Screenshots);
    }

    [Fact]
    public void Accepting_the_privacy_prompt_keeps_it_hidden_at_later_starts()
    {
        var store = new MemoryPreferenceStore();
        // The braces dispose of the first host before the second starts, so only the store carries
        // the acceptance over.
        using (var first = Start("Menu", store: store))
        {
            Assert.True(Find(first, "MenuCanvas/PrivacyPrompt/Panel").ActiveInHierarchy);
            Click(first, "MenuCanvas/PrivacyPrompt/Panel/Box/Accept");
            Assert.False(Find(first, "MenuCanvas/PrivacyPrompt").ActiveSelf);
            Assert.Equal(1, store.GetInt(RunServices.ProjectPrefix + PrivacyPolicyOnStart.AcceptedKey));
            Assert.False(store.HasKey(PrivacyPolicyOnStart.AcceptedKey));
        }
        using var second = Start("Menu", store: store);
        Assert.False(Find(second, "MenuCanvas/PrivacyPrompt").ActiveSelf);
        Assert.False(second.Device.QuitRequested);
    }

    [Fact]
    public void Refusing_the_privacy_prompt_quits_without_storing_anything()
    {
        using var host = Start("Menu");
        Click(host, "MenuCanvas/PrivacyPrompt/Panel/Box/Refuse");
        Assert.True(host.Device.QuitRequested);
        // Matching on the key's ending catches the answer whether it was stored with the project
        // prefix or without.
        Assert.DoesNotContain(((MemoryPreferenceStore)host.Preferences).Values.Keys, k => k.EndsWith(PrivacyPolicyOnStart.AcceptedKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_prompt_blocks_the_menu_under_it()
    {
        // With nothing seeded the prompt is open, so a click at the centre of Quit must be stopped
        // by it.
        using var host = Start("Menu");
        Click(host, "MenuCanvas/Main/Quit");
        Assert.False(host.Device.QuitRequested);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void The_warning_tells_where_flashing_lights_are_turned_off_in_the_words_the_settings_show(string language)
    {
        string warning;
        using (var host = Start("Warning", p => p.SetString("Language", language)))
            warning = Find(host, "WarningCanvas/FlashingSetting").GetComponent<Text>()!.Content;
        using var menu = Start("Menu", p => p.SetString("Language", language));
        var panel = menu.Runtime.Scenes.ActiveScene!.Find("MenuCanvas")!.GetComponentInChildren<SettingsPanel>(includeInactive: true)!;
        // Opens the last page directly, without clicks, so the privacy prompt still showing does
        // not get in the way. The flashing lights row has to be on that page for its label to be
        // found.
        panel.Open(panel.pages.Length - 1);
        menu.Step();
        var shown = new List<Text>();
        menu.Runtime.FindAll(shown);
        // Each step of the path is a label on the way there: the menu's button, the page's tab, the row.
        string[] steps = warning[(warning.IndexOf(':') + 1)..].TrimEnd('.').Split('>', StringSplitOptions.TrimEntries);
        Assert.Equal(3, steps.Length);
        foreach (string step in steps)
            Assert.Contains(shown, t => t.Content == step);
    }

    [Fact]
    public void The_warning_uses_the_stored_language()
    {
        // Start sets the static language to "en", so a Spanish title can only come from the stored
        // preference.
        using var host = Start("Warning", p => p.SetString("Language", "es"));
        Assert.Equal("ADVERTENCIA", Find(host, "WarningCanvas/Title").GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// The rows separate three outcomes: a web address is returned, a file address gives an empty
    /// string and an error, and a missing entry gives an empty string with no error, so leaving the
    /// link out is allowed.
    /// </summary>
    [Theory]
    [InlineData("{\"privacyPolicy\": \"https://example.org/p\"}", "https://example.org/p", false)]
    [InlineData("{\"privacyPolicy\": \"file:///etc/passwd\"}", "", true)]
    [InlineData("{}", "", false)]
    public void The_privacy_link_comes_from_configuration_and_only_as_a_web_address(string json, string expected, bool reported)
    {
        // A new GUID in the name keeps the rows and parallel runs from sharing a file, and the
        // finally block deletes it even when an assertion throws.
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
