using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Animation;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Ads;

/// <summary>
/// The one advertising root of a run: the network wrapper, the pacing manager, analytics and the
/// reward panels on their own canvas above the HUD. Every scene builder asks for it, so a run that
/// starts in any scene has it; the wrapper keeps it alive from its first frame.
/// </summary>
public static class AdsPlacement
{
    public const string RootName = "Ads";

    /// <summary>Builds the root into this scene unless a live one exists (kept alive by an earlier scene).</summary>
    public static void Ensure(Scene scene)
    {
        if (scene.Runtime.FindFirst<AdmobBackground>(includeInactive: true) != null) return;
        var root = scene.CreateObject(RootName);
        var config = AdsConfiguration.LoadDefault(scene.Runtime.Log.Error);
        var wrapper = root.AddComponent<AdmobBackground>();
        wrapper.appId = config.AppId;
        wrapper.adUnitIdInterstitial = config.AdUnitIdInterstitial;
        wrapper.adUnitIdRewarded = config.AdUnitIdRewarded;
        wrapper.adUnitIdBanner = config.AdUnitIdBanner;
        root.AddComponent<AnalyticsBackground>();

        var canvasObj = scene.CreateObject("AdsCanvas", root.Transform);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortOrder = 50;
        canvasObj.AddComponent<RectTransform>().Stretch();

        var manager = root.AddComponent<AdsManager>();
        manager.isShowPanelQuestion = true;
        manager.isShowPanelLoad = true;
        manager.isShowPanelFinish = true;
        manager.panelQuestionRewardsAds = QuestionPanel(canvasObj.Transform);
        manager.panelLoad = LoadPanel(canvasObj.Transform);
        manager.panelFinish = FinishPanel(canvasObj.Transform);
    }

    private static Animator Panel(Transform parent, string name, Vector2 size)
    {
        var obj = UiFactory.Group(parent, name, UiFactory.Center, size, Vector2.Zero);
        obj.AddComponent<Image>().Color = UiTheme.Panel;
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<AdPanel>();
        var animator = obj.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = AdPanelAnimation.Controller;
        obj.SetActive(false);
        return animator;
    }

    private static Animator QuestionPanel(Transform parent)
    {
        var panel = Panel(parent, "PanelQuestionRewardsAds", new Vector2(640, 300));
        var t = panel.Transform;
        UiFactory.Text(t, "TextProduct", "Watch a short video to get your reward?", "¿Ver un vídeo corto para obtener tu recompensa?",
            30, UiFactory.Center, new Vector2(580, 120), new Vector2(0, -50));
        UiFactory.Text(t, "TextCharge", "Watch a short video to keep going?", "¿Ver un vídeo corto para continuar?",
            30, UiFactory.Center, new Vector2(580, 120), new Vector2(0, -50));
        UiFactory.Button(t, "OK", "WATCH", "VER", UiFactory.Center, new Vector2(220, 60), new Vector2(-130, 80));
        UiFactory.Button(t, "NO", "NO THANKS", "NO, GRACIAS", UiFactory.Center, new Vector2(220, 60), new Vector2(130, 80));
        return panel;
    }

    private static Animator LoadPanel(Transform parent)
    {
        var panel = Panel(parent, "PanelLoad", new Vector2(600, 260));
        var t = panel.Transform;
        UiFactory.Text(t, "Text", "Loading the video...", "Cargando el vídeo...", 32, UiFactory.Center, new Vector2(540, 100), new Vector2(0, -40));
        UiFactory.Button(t, "Close", "CLOSE", "CERRAR", UiFactory.Center, new Vector2(220, 60), new Vector2(0, 70));
        return panel;
    }

    private static Animator FinishPanel(Transform parent)
    {
        var panel = Panel(parent, "PanelFinish", new Vector2(600, 240));
        var t = panel.Transform;
        UiFactory.Text(t, "Text", "Thank you for watching.", "Gracias por mirar.", 32, UiFactory.Center, new Vector2(540, 100), new Vector2(0, -40));
        var ok = UiFactory.Button(t, "OK", "OK", "OK", UiFactory.Center, new Vector2(200, 60), new Vector2(0, 65));
        // The finish panel hides itself: its button, or on its own after a few seconds.
        ok.OnClick.AddListener(() => panel.SetTrigger("Hide"));
        panel.SceneObject.AddComponent<AdPanelAutoHide>().animator = panel;
        return panel;
    }
}
