/*
 * Builds three full-screen parts of the menu under the canvas root, each handed over in its own
 * way. The settings panel is returned for the caller to store, the loading screen writes its
 * objects into the MenuManager, and the privacy prompt fills in a component of its own. The
 * settings and the prompt both use Cover, which copies the sprite of the backdrop image, so that
 * image must already be under the canvas.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Content;

public static partial class MenuScene
{
    /// <summary>The settings panel, covering the menu, with the brightness test opened over the menu.</summary>
    private static SceneObject BuildSettings(Transform root, MenuManager menu)
        => SettingsPanelBuilder.Build(root, Cover, menu.OpenBrightnessTest).SceneObject;

    private static void BuildLoading(Transform root, MenuManager menu)
    {
        var black = UiFactory.FullScreenImage(root, "BlackScreen", UiTheme.Black);
        menu.blackScreen = black.SceneObject;
        UiFactory.Text(black.Transform, "Loading", "Loading...", "Cargando...", 30, UiFactory.Center, new Vector2(600, 50), new Vector2(0, -40));
        UiFactory.Image(black.Transform, "BarBack", UiFactory.Center, new Vector2(604, 18), new Vector2(0, 20), UiTheme.Track);
        // Two units smaller than the track on every side (600 by 14 inside 604 by 18), so the
        // track shows as a rim. A fill of 0.5 shows 300 of the 600 units.
        var bar = UiFactory.Image(black.Transform, "Bar", UiFactory.Center, new Vector2(600, 14), new Vector2(0, 20), UiTheme.Accent);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0;
        menu.bar = bar;
        black.SceneObject.SetActive(false);
    }

    private static void BuildPrivacyPrompt(Transform root)
    {
        // The component sits on this outer object and only the inner panel is hidden below, so
        // hiding the prompt leaves the component's own object active.
        var promptRoot = UiFactory.Panel(root, "PrivacyPrompt");
        var prompt = promptRoot.AddComponent<PrivacyPolicyOnStart>();
        prompt.linkPrivacyPolicy = PrivacyPolicyAddress;
        var panel = UiFactory.Panel(promptRoot.Transform, "Panel");
        Cover(panel);
        prompt.privacyObject = panel;
        var box = UiFactory.Image(panel.Transform, "Box", UiFactory.Center, new Vector2(820, 380), Vector2.Zero, UiTheme.Panel);
        var title = UiFactory.Text(box.Transform, "Title", "Before you play", "Antes de jugar", 38, new Vector2(0.5f, 0), new Vector2(760, 60), new Vector2(0, 24), bold: true);
        title.RectTransform.Pivot = new Vector2(0.5f, 0);
        title.Color = UiTheme.Blood;
        UiFactory.Text(box.Transform, "Body",
            "This game shows adverts and keeps a few settings on this computer. Please read our privacy policy and accept it to play.",
            "Este juego muestra anuncios y guarda algunos ajustes en este ordenador. Lee nuestra política de privacidad y acéptala para jugar.",
            23, UiFactory.Center, new Vector2(720, 120), new Vector2(0, -30));
        prompt.buttonPrivacyPolicy = UiFactory.Button(box.Transform, "Read", "Privacy policy", "Política de privacidad", new Vector2(0.5f, 1), new Vector2(300, 50), new Vector2(0, -100), 20);
        prompt.buttonAccept = UiFactory.Button(box.Transform, "Accept", "ACCEPT", "ACEPTAR", new Vector2(0.5f, 1), new Vector2(220, 54), new Vector2(-130, -30));
        prompt.buttonRefuse = UiFactory.Button(box.Transform, "Refuse", "REFUSE", "RECHAZAR", new Vector2(0.5f, 1), new Vector2(220, 54), new Vector2(130, -30));
        // With anchor and pivot both at the bottom edge, offsets run from the box's bottom to each
        // button's bottom. Accept and Refuse cover 30 to 84 units up, and the policy button starts
        // at 100, clear of them.
        foreach (var b in new[] { prompt.buttonPrivacyPolicy, prompt.buttonAccept, prompt.buttonRefuse })
            b.RectTransform.Pivot = new Vector2(0.5f, 1);
        panel.SetActive(false);
    }
}
