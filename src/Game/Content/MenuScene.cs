using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Content;

/// <summary>
/// The "Menu" scene: title and main buttons, the instructions and settings panels, the language
/// buttons, the first-start privacy prompt and the black loading screen with its progress bar.
/// </summary>
public static partial class MenuScene
{
    /// <summary>Where the privacy policy is read: the build's configured link (only http/https ever opens).</summary>
    public static string PrivacyPolicyAddress => GameLinks.PrivacyPolicy;

    private static readonly Vector2 Center = UiFactory.Center;
    private static readonly Vector2 ButtonSize = new(360, 58);
    private const string BackdropName = "Backdrop";

    public static IEnumerable<float> Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "MenuCanvas");
        var root = canvas.Transform;
        var menuObject = scene.CreateObject("MenuManager");
        var menu = menuObject.AddComponent<MenuManager>();
        var languages = menuObject.AddComponent<LanguageSelector>();
        menu.linkPrivacyPolicy = PrivacyPolicyAddress;

        var backdrop = UiFactory.FullScreenImage(root, BackdropName, Vector4.One);
        backdrop.Sprite = GameSprites.Backdrop();
        backdrop.RaycastTarget = false;
        yield return 0.2f;

        BuildMain(root, menu, languages);
        menu.inst_EN = BuildInstructions(root, menu);
        menu.settings_EN = BuildSettings(root, menu);
        menu.quitConfirm = BuildQuitConfirm(root, menu);
        yield return 0.6f;
        BuildLoading(root, menu);
        BuildPrivacyPrompt(root);
        // Back from a level that could not be played: why, over everything else.
        if (PlayedLevel.Of(scene.Runtime).TakeRefusal() is { } refusal) menu.levelErrors = BuildLevelErrors(root, menu, refusal);
        // The brightness test draws in the 3D view: the whole menu steps aside while it is up.
        menu.brightnessScreen = BrightnessScreenBuilder.Build(scene, canvas.SceneObject.AddComponent<CanvasGroup>());
        yield return 1f;
    }

    private static void BuildMain(Transform root, MenuManager menu, LanguageSelector languages)
    {
        var main = UiFactory.Panel(root, "Main");
        main.AddComponent<UiAnimator>();
        menu.menu_EN = main;
        var title = UiFactory.Text(main.Transform, "Title", "VULDRAK", 110, new Vector2(0.5f, 0), new Vector2(1000, 150), new Vector2(0, 70), bold: true);
        title.RectTransform.Pivot = new Vector2(0.5f, 0);
        title.Color = UiTheme.Blood;
        var subtitle = UiFactory.Text(main.Transform, "Subtitle", "Find the key. Do not make a sound.", "Encuentra la llave. No hagas ruido.",
            24, new Vector2(0.5f, 0), new Vector2(900, 40), new Vector2(0, 220));
        subtitle.RectTransform.Pivot = new Vector2(0.5f, 0);
        subtitle.Color = UiTheme.DimText;

        var play = UiFactory.Button(main.Transform, "Play", "PLAY", "JUGAR", Center, ButtonSize, new Vector2(0, 10), 30);
        play.OnClick.AddListener(menu.PlayGame);
        menu.firstSelected = play;
        UiFactory.Button(main.Transform, "Instructions", "HOW TO PLAY", "CÓMO JUGAR", Center, ButtonSize, new Vector2(0, 80)).OnClick.AddListener(menu.OpenInstructions);
        UiFactory.Button(main.Transform, "Settings", "SETTINGS", "AJUSTES", Center, ButtonSize, new Vector2(0, 150)).OnClick.AddListener(menu.OpenSettings);
        var quit = UiFactory.Button(main.Transform, "Quit", "QUIT", "SALIR", Center, ButtonSize, new Vector2(0, 220));
        quit.OnClick.AddListener(menu.OpenQuitConfirm);

        var privacy = UiFactory.Button(main.Transform, "PrivacyPolicy", "Privacy policy", "Política de privacidad", new Vector2(0, 1), new Vector2(300, 44), new Vector2(30, -74), 20);
        privacy.RectTransform.Pivot = new Vector2(0, 1);
        menu.buttonPrivacyPolicy = privacy;

        BuildLanguages(main, languages);
    }

    private static readonly Vector2 LanguageButtonSize = new(170, 44);

    /// <summary>
    /// The language buttons, bottom right above the banner: the one in use carries the settings'
    /// check mark, so the menu and the settings mark a choice the same way.
    /// </summary>
    private static void BuildLanguages(SceneObject main, LanguageSelector languages)
    {
        Button[] buttons =
        [
            LanguageButton(main.Transform, "English", "English", new Vector2(-LanguageButtonSize.X - 50, -74)),
            LanguageButton(main.Transform, "Spanish", "Español", new Vector2(-30, -74)),
        ];
        languages.buttons = buttons;
        var choice = main.AddComponent<SettingChoice>();
        (choice.options, choice.read, choice.write) = (buttons, LanguageSelector.ChosenIndex, (_, index) => languages.SelectLanguage(LanguageSelector.Codes[index]));
    }

    private static Button LanguageButton(Transform parent, string name, string label, Vector2 position)
    {
        var button = SettingsRows.MarkedButton(parent, name, Vector2.Zero, LanguageButtonSize, label, label, out _);
        button.RectTransform.SetAnchor(new Vector2(1, 1), LanguageButtonSize, position, pivot: new Vector2(1, 1));
        return button;
    }

    /// <summary>A centred dark panel with a title and a close button, hidden until opened.</summary>
    private static SceneObject Dialog(Transform root, string name, string titleEn, string titleEs, Vector2 size, out Transform body)
    {
        var panel = UiFactory.Panel(root, name);
        Cover(panel);
        panel.AddComponent<UiAnimator>();
        var box = UiFactory.Image(panel.Transform, "Box", Center, size, Vector2.Zero, UiTheme.Panel);
        body = box.Transform;
        var title = UiFactory.Text(body, "Title", titleEn, titleEs, 40, new Vector2(0.5f, 0), new Vector2(size.X - 60, 60), new Vector2(0, 24), bold: true);
        title.RectTransform.Pivot = new Vector2(0.5f, 0);
        title.Color = UiTheme.Blood;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The menu's own backdrop, darker, opaque over the whole screen: a dialog hides the menu under
    /// it (nothing of it shows through or takes a click) while keeping the menu's look.
    /// </summary>
    private static void Cover(SceneObject panel)
    {
        var cover = panel.AddComponent<Image>();
        var canvas = panel.GetComponentInParent<Canvas>()!.Transform;
        cover.Sprite = canvas.Find(BackdropName)!.SceneObject.GetComponent<Image>()!.Sprite;
        cover.Color = new Vector4(0.38f, 0.38f, 0.38f, 1f);
    }

    /// <summary>The dialog's close button, made last so the focus lands on the dialog's own controls first.</summary>
    private static void AddClose(Transform body, Action close)
    {
        var closeButton = UiFactory.Button(body, "Close", "CLOSE", "CERRAR", new Vector2(0.5f, 1), new Vector2(240, 54), new Vector2(0, -24));
        closeButton.RectTransform.Pivot = new Vector2(0.5f, 1);
        closeButton.OnClick.AddListener(close);
    }

    private static SceneObject BuildInstructions(Transform root, MenuManager menu)
    {
        var panel = Dialog(root, "Instructions", "HOW TO PLAY", "CÓMO JUGAR", new Vector2(900, 560), out var body);
        var text = UiFactory.Text(body, "Body", InstructionsEn, InstructionsEs, 22, Center, new Vector2(820, 380), new Vector2(0, -5), TextAnchor.UpperLeft);
        text.LineSpacing = 0.3f;
        // The controls are the player's own bindings, written when the panel opens.
        var help = text.SceneObject.AddComponent<ControlsHelpText>();
        (help.introEnglish, help.introSpanish) = (InstructionsEn, InstructionsEs);
        AddClose(body, menu.CloseInstructions);
        return panel;
    }

    private const string InstructionsEn =
        "You wake up inside a dark building. Find the key and get out.\n" +
        "The Vuldrak hunts by sound: running and jumping carry far. Hide in wardrobes and under beds, with the flashlight off.\n\n";

    private const string InstructionsEs =
        "Despiertas dentro de un edificio oscuro. Encuentra la llave y sal.\n" +
        "El Vuldrak caza por el oído: correr y saltar se oyen de lejos. Escóndete en armarios y bajo las camas, con la linterna apagada.\n\n";
}
