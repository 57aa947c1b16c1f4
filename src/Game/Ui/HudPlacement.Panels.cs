/*
 * Builds the HUD's larger screens: the sealed-door question, the pause panel, and the game-over
 * and completed overlays. Build calls these methods once the UIManager exists, because the buttons
 * bind to its methods, and stores each returned object in a field of that manager. Each method
 * creates its backing and children, then deactivates the root, so a screen stays hidden until
 * something activates it. Where a text follows the high-contrast setting, its normal colour must
 * be in place before ContrastColor.On, which records the present colour as the one to restore.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Ui;

public static partial class HudPlacement
{
    /// <summary>
    /// Both languages are handed to one set of widgets here, unlike the game-over and completed
    /// overlays, which are built once per language.
    /// </summary>
    private static SceneObject SpecialDoorScreen(Transform root)
    {
        var screen = UiFactory.Group(root, "SpecialDoorScreen", new Vector2(0.5f, 0.5f), new Vector2(720, 250), new Vector2(0, -40));
        screen.AddComponent<Image>().Color = UiTheme.Panel;
        screen.AddComponent<UiAnimator>();
        var message = UiFactory.Text(screen.Transform, "Message", "This door is sealed. Watch an advert to open it?", "Esta puerta está sellada. ¿Ver un anuncio para abrirla?",
            28, new Vector2(0.5f, 0), new Vector2(660, 110), new Vector2(0, 26));
        ContrastColor.On(message, ContrastColor.Text);
        var open = UiFactory.Button(screen.Transform, "Open", "OPEN THE DOOR", "ABRIR LA PUERTA", new Vector2(0.5f, 1), new Vector2(320, 58), new Vector2(0, -30), 24);
        // The manager is looked up at each press rather than captured while the HUD is built, so
        // the button follows whichever instance is current and does nothing when there is none.
        open.OnClick.AddListener(() => { if (LevelManager.instance != null) LevelManager.instance.AdsSpecialDoor(); });
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Resume, Settings and Menu are 60 units high and placed 80 apart, which leaves gaps of 20;
    /// another button would go at y 240.
    /// </summary>
    private static SceneObject PausePanel(Transform root, UIManager hud)
    {
        var panel = UiFactory.Panel(root, "Pause");
        panel.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0.72f);
        panel.AddComponent<UiAnimator>();
        var title = UiFactory.Text(panel.Transform, "Title", "PAUSED", "PAUSA", 64, Center, new Vector2(800, 90), new Vector2(0, -130), bold: true);
        title.Color = UiTheme.Blood;
        UiFactory.Button(panel.Transform, "Resume", "RESUME", "CONTINUAR", Center, new Vector2(340, 60), new Vector2(0, 0), 28).OnClick.AddListener(hud.ClosePauseMenu);
        UiFactory.Button(panel.Transform, "Settings", "SETTINGS", "AJUSTES", Center, new Vector2(340, 60), new Vector2(0, 80), 28).OnClick.AddListener(hud.OpenSettings);
        UiFactory.Button(panel.Transform, "Menu", "MAIN MENU", "MENÚ PRINCIPAL", Center, new Vector2(340, 60), new Vector2(0, 160), 28).OnClick.AddListener(hud.LoadMenu);
        var hint = UiFactory.Text(panel.Transform, "Hint", "The Vuldrak does not wait while you rest.", "El Vuldrak no espera mientras descansas.",
            22, new Vector2(0.5f, 1), new Vector2(900, 40), new Vector2(0, -60));
        // Set before ContrastColor.On: in the other order the text's initial colour would be
        // stored as normal, and would replace the dim one when high contrast is switched off.
        hint.Color = UiTheme.DimText;
        ContrastColor.On(hint, ContrastColor.Text);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The language is fixed by the spanish flag when the overlay is built, so Build calls this
    /// twice and keeps both results.
    /// </summary>
    private static SceneObject GameOverOverlay(Transform root, UIManager hud, string name, bool spanish)
    {
        var overlay = UiFactory.Panel(root, name);
        overlay.AddComponent<Image>().Color = new Vector4(0.05f, 0, 0, 0.55f);
        overlay.AddComponent<UiAnimator>().duration = 0.6f;
        var title = UiFactory.Text(overlay.Transform, "Title", spanish ? "HAS MUERTO" : "YOU DIED", 96, Center, new Vector2(1000, 130), new Vector2(0, -140), bold: true);
        title.Color = UiTheme.Blood;
        // The line starts with the wording for being caught, which GameOverLines.For gives for any
        // cause but a fall; a fall needs the text replaced.
        var line = UiFactory.Text(overlay.Transform, "Line", GameOverLines.For(Player.PlayerController.DeathCause.Caught, spanish),
            26, Center, new Vector2(1000, 50), new Vector2(0, -40));
        line.Color = UiTheme.DimText;
        ContrastColor.On(line, ContrastColor.Text);
        // The chosen label is passed for both languages, so the button cannot differ from the
        // language of its overlay.
        var cont = UiFactory.Button(overlay.Transform, "Continue", spanish ? "CONTINUAR" : "CONTINUE", spanish ? "CONTINUAR" : "CONTINUE",
            Center, new Vector2(360, 62), new Vector2(0, 50), 28);
        cont.OnClick.AddListener(hud.ContinueGame);
        var menu = UiFactory.Button(overlay.Transform, "Menu", spanish ? "MENÚ PRINCIPAL" : "MAIN MENU", spanish ? "MENÚ PRINCIPAL" : "MAIN MENU",
            Center, new Vector2(360, 62), new Vector2(0, 130), 28);
        menu.OnClick.AddListener(hud.LoadMenu);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Built once per language like the game-over overlay, but with no buttons, so it needs no
    /// UIManager to call back.
    /// </summary>
    private static SceneObject CompletedOverlay(Transform root, string name, bool spanish)
    {
        var overlay = UiFactory.Panel(root, name);
        overlay.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0.35f);
        var title = UiFactory.Text(overlay.Transform, "Title", spanish ? "HAS ESCAPADO" : "YOU ESCAPED", 88, Center, new Vector2(1100, 120), new Vector2(0, -40), bold: true);
        title.Color = UiTheme.Text;
        var line = UiFactory.Text(overlay.Transform, "Line", spanish ? "Gracias por jugar." : "Thank you for playing.", 30, Center, new Vector2(900, 50), new Vector2(0, 50));
        line.Color = UiTheme.DimText;
        overlay.SetActive(false);
        return overlay;
    }
}
