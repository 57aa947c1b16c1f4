/*
 * Loads the warning and the menu at several window sizes, waits for the banner and measures the
 * UI's draw list in screen pixels. One check keeps pressable graphics above the banner and inside
 * the window; the other proves that a dialog hides the menu's main panel from both eye and mouse.
 * Both refresh the UI system first, so they measure the current layout.
 */
using System.Numerics;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;
using static Vuldrak.Game.Tests.Ui.FrontEndFixture;

namespace Vuldrak.Game.Tests.Ui;

/// <summary>
/// The banner strip is drawn over the bottom of the window: nothing the player can press may sit
/// under it, at any window shape, and a dialog covers the menu behind it.
/// </summary>
public class BannerLayoutTests
{
    /// <summary>
    /// Wide, ultra-wide and squarer shapes are mixed, from 2560x1080 (about 2.37:1) down to
    /// 1280x1024 (1.25:1), since anchored controls shift with the ratio as well as the size.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 1280, 1024 }, { 1024, 768 }, { 2560, 1080 }, { 800, 600 } };

    private static HeadlessHost StartAt(string scene, int width, int height)
    {
        var host = Start(scene);
        host.Input.ScreenSize = new Vector2(width, height);
        // The wait comes after the resize and fails the test if no banner shows; without it the
        // layout checks could pass with no banner up.
        Assert.True(host.RunUntil(() => host.Runtime.RequireSystem<AdSystem>().Network.Banner.Visible, 3), "the banner never came up");
        host.RunFor(1.0);   // fades and panel animations settle
        return host;
    }

    private static void AssertNothingPressableUnderTheBanner(HeadlessHost host, string screen)
    {
        var ui = host.Runtime.RequireSystem<UiSystem>();
        ui.Refresh();
        var window = host.Input.ScreenSize;
        // Screen y grows downwards, so the banner's upper edge is the window height less the
        // banner's height, and a control is clear when its Max.Y is no greater.
        float bannerTop = window.Y - SimulatedAdNetwork.BannerHeight(window.Y);
        int pressable = 0;
        foreach (var g in ui.DrawList)
        {
            if (!g.RaycastTarget || !g.IsShown) continue;
            // Only graphics that carry the Selectable or EventTrigger themselves are measured; a
            // plain label or backdrop may run under the banner.
            if (g.GetComponent<Selectable>() is null && g.GetComponent<EventTrigger>() is null) continue;
            pressable++;
            var r = g.ScreenRect;
            Assert.True(r.Max.Y <= bannerTop + 0.5f, $"{screen}: '{g.SceneObject.Name}' reaches {r.Max.Y:0} px, the banner starts at {bannerTop:0} px");
            Assert.True(r.Min.X >= -0.5f && r.Max.X <= window.X + 0.5f && r.Min.Y >= -0.5f, $"{screen}: '{g.SceneObject.Name}' leaves the window at {r.Min}..{r.Max}");
        }
        // Guards against an empty pass: with no pressable graphic found, the loop above would have
        // asserted nothing.
        Assert.True(pressable > 0, $"{screen}: nothing to press was checked");
    }

    // Every graphic of the menu's main panel has an opaque graphic of the dialog drawn over it.
    private static void AssertCovered(HeadlessHost host, string dialog)
    {
        var ui = host.Runtime.RequireSystem<UiSystem>();
        ui.Refresh();
        var list = ui.DrawList;
        var main = Find(host, "MenuCanvas/Main").Transform;
        var cover = Find(host, dialog).Transform;
        // The draw list runs back to front, so only later entries can cover entry i. One nearly
        // opaque graphic must contain the whole rectangle; two that each cover half do not count.
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].Transform.IsChildOf(main) || list[i].DrawColor.W <= 0f) continue;
            var r = list[i].ScreenRect;
            bool covered = false;
            for (int j = i + 1; j < list.Count && !covered; j++)
            {
                var over = list[j];
                var o = over.ScreenRect;
                covered = over.Transform.IsChildOf(cover) && over.DrawColor.W >= 0.999f && o.Min.X <= r.Min.X && o.Min.Y <= r.Min.Y && o.Max.X >= r.Max.X && o.Max.Y >= r.Max.Y;
            }
            Assert.True(covered, $"'{list[i].SceneObject.Name}' of the menu shows through {dialog}");
            // Looking covered is not enough: a click at the graphic's centre must not land on it
            // either.
            Assert.NotEqual(list[i].SceneObject, ui.Raycast(r.Center));
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_warnings_skip_sits_above_the_banner(int width, int height)
    {
        using var host = StartAt("Warning", width, height);
        AssertNothingPressableUnderTheBanner(host, "warning");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_menu_and_its_panels_keep_above_the_banner_and_cover_the_menu(int width, int height)
    {
        using var host = StartAt("Menu", width, height);
        // The store is fresh, so the privacy prompt is up first; it must be accepted before clicks
        // can reach the menu's buttons.
        AssertNothingPressableUnderTheBanner(host, "privacy prompt");
        AssertCovered(host, "MenuCanvas/PrivacyPrompt/Panel");
        Click(host, "MenuCanvas/PrivacyPrompt/Panel/Box/Accept");
        AssertNothingPressableUnderTheBanner(host, "menu");
        foreach (var (open, dialog, close) in new[] { ("Settings", "MenuCanvas/Settings", "MenuCanvas/Settings/Box/Close"), ("Instructions", "MenuCanvas/Instructions", "MenuCanvas/Instructions/Box/Close") })
        {
            Click(host, "MenuCanvas/Main/" + open);
            host.RunFor(1.0);
            AssertNothingPressableUnderTheBanner(host, dialog);
            AssertCovered(host, dialog);
            Click(host, close);
            host.RunFor(1.0);
        }
    }
}
