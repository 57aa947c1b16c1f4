using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Content;

public static partial class MenuScene
{
    private static SceneObject BuildSettings(Transform root, MenuManager menu)
    {
        var panel = Dialog(root, "Settings", "SETTINGS", "AJUSTES", new Vector2(760, 660), out var body);
        var quality = UiFactory.Text(body, "QualityLabel", "Graphics quality", "Calidad gráfica", 26, new Vector2(0, 0), new Vector2(300, 50), new Vector2(60, 105), TextAnchor.MiddleLeft);
        quality.RectTransform.Pivot = Vector2.Zero;
        menu.qualityNormal = QualityButton(body, "QualityNormal", "Normal", "Normal", new Vector2(380, 105));
        menu.qualityLow = QualityButton(body, "QualityLow", "Low", "Baja", new Vector2(540, 105));

        var sensitivityLabel = UiFactory.Text(body, "SensitivityLabel", "Camera sensitivity", "Sensibilidad de cámara", 26, Vector2.Zero, new Vector2(300, 50), new Vector2(60, 170), TextAnchor.MiddleLeft);
        sensitivityLabel.RectTransform.Pivot = Vector2.Zero;
        var slider = UiFactory.Slider(body, "CameraSensitivity", Vector2.Zero, new Vector2(300, 50), new Vector2(380, 170), 0.05f, 1f);
        slider.RectTransform.Pivot = Vector2.Zero;
        slider.OnValueChanged.AddListener(menu.ChangeCameraSensitivity);
        menu.cameraSensitivity = slider;

        var volumeLabel = UiFactory.Text(body, "VolumeLabel", "Master volume", "Volumen general", 26, Vector2.Zero, new Vector2(300, 50), new Vector2(60, 235), TextAnchor.MiddleLeft);
        volumeLabel.RectTransform.Pivot = Vector2.Zero;
        var volume = UiFactory.Slider(body, "MasterVolume", Vector2.Zero, new Vector2(300, 50), new Vector2(380, 235), 0f, 1f);
        volume.RectTransform.Pivot = Vector2.Zero;
        volume.SetValueWithoutNotify(Settings.GameSettings.MasterVolume.Read(menu.Runtime.Preferences));
        volume.OnValueChanged.AddListener(v => Settings.GameSettings.MasterVolume.Write(menu.Runtime.Preferences, v));

        var brightnessLabel = UiFactory.Text(body, "BrightnessLabel", "Brightness", "Brillo", 26, Vector2.Zero, new Vector2(300, 50), new Vector2(60, 300), TextAnchor.MiddleLeft);
        brightnessLabel.RectTransform.Pivot = Vector2.Zero;
        var brightness = UiFactory.Slider(body, "Brightness", Vector2.Zero, new Vector2(300, 50), new Vector2(380, 300), 0.6f, 1.8f);
        brightness.RectTransform.Pivot = Vector2.Zero;
        brightness.SetValueWithoutNotify(Settings.GameSettings.Brightness.Read(menu.Runtime.Preferences));
        brightness.OnValueChanged.AddListener(v => Settings.GameSettings.Brightness.Write(menu.Runtime.Preferences, v));

        var motionLabel = UiFactory.Text(body, "CameraMotionLabel", "Camera motion", "Movimiento de cámara", 26, Vector2.Zero, new Vector2(300, 50), new Vector2(60, 365), TextAnchor.MiddleLeft);
        motionLabel.RectTransform.Pivot = Vector2.Zero;
        var cameraMotion = UiFactory.Slider(body, "CameraMotion", Vector2.Zero, new Vector2(300, 50), new Vector2(380, 365), 0f, 1f);
        cameraMotion.RectTransform.Pivot = Vector2.Zero;
        cameraMotion.SetValueWithoutNotify(menu.Runtime.Preferences.GetFloat(Player.CameraRigView.MotionStrengthKey, 1f));
        cameraMotion.OnValueChanged.AddListener(v => menu.Runtime.Preferences.SetFloat(Player.CameraRigView.MotionStrengthKey, v));

        var windowLabel = UiFactory.Text(body, "WindowLabel", "Window", "Ventana", 26, Vector2.Zero, new Vector2(300, 50), new Vector2(60, 430), TextAnchor.MiddleLeft);
        windowLabel.RectTransform.Pivot = Vector2.Zero;
        var window = UiFactory.Button(body, "WindowMode", "Windowed", "Ventana", Vector2.Zero, new Vector2(300, 50), new Vector2(380, 430), 22);
        window.RectTransform.Pivot = Vector2.Zero;
        var windowLabelText = window.Transform.Find("Label")!.SceneObject;
        var localized = windowLabelText.GetComponent<LocalizedText>();
        if (localized is not null) localized.Enabled = false;   // the button names the stored mode itself
        window.SceneObject.AddComponent<WindowModeButton>().label = windowLabelText.GetComponent<Text>();

        var hint = UiFactory.Text(body, "Hint", "Low quality draws the building at half resolution: choose it if the game stutters. F11 or Alt+Enter also change the window.",
            "La calidad baja dibuja el edificio a media resolución: elígela si el juego va a tirones. F11 o Alt+Intro también cambian la ventana.", 19, Vector2.Zero, new Vector2(640, 60), new Vector2(60, 500), TextAnchor.MiddleLeft);
        hint.RectTransform.Pivot = Vector2.Zero;
        hint.Color = UiTheme.DimText;
        AddClose(body, menu.CloseSettings);
        return panel;
    }

    /// <summary>A setting button whose FIRST child is its selected mark (the menu shows and hides it).</summary>
    private static Button QualityButton(Transform parent, string name, string en, string es, Vector2 position)
    {
        var obj = UiFactory.Group(parent, name, Vector2.Zero, new Vector2(140, 50), position);
        obj.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        var face = obj.AddComponent<Image>();
        face.Color = UiTheme.ButtonFace;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        var mark = UiFactory.Image(obj.Transform, "Mark", new Vector2(0, 0.5f), new Vector2(30, 30), new Vector2(10, 0), UiTheme.Accent, GameSprites.Check());
        mark.RectTransform.Pivot = new Vector2(0, 0.5f);
        mark.RaycastTarget = false;
        var label = UiFactory.Text(obj.Transform, "Label", en, es, 24, UiFactory.Center, Vector2.Zero, Vector2.Zero, bold: true);
        label.RectTransform.Stretch();
        label.RectTransform.SizeDelta = new Vector2(-40, 0);
        label.RectTransform.AnchoredPosition = new Vector2(16, 0);
        return button;
    }

    private static void BuildLoading(Transform root, MenuManager menu)
    {
        var black = UiFactory.FullScreenImage(root, "BlackScreen", UiTheme.Black);
        menu.blackScreen = black.SceneObject;
        UiFactory.Text(black.Transform, "Loading", "Loading...", "Cargando...", 30, UiFactory.Center, new Vector2(600, 50), new Vector2(0, -40));
        UiFactory.Image(black.Transform, "BarBack", UiFactory.Center, new Vector2(604, 18), new Vector2(0, 20), UiTheme.Track);
        var bar = UiFactory.Image(black.Transform, "Bar", UiFactory.Center, new Vector2(600, 14), new Vector2(0, 20), UiTheme.Accent);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0;
        menu.bar = bar;
        black.SceneObject.SetActive(false);
    }

    private static void BuildPrivacyPrompt(Transform root)
    {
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
        foreach (var b in new[] { prompt.buttonPrivacyPolicy, prompt.buttonAccept, prompt.buttonRefuse })
            b.RectTransform.Pivot = new Vector2(0.5f, 1);
        panel.SetActive(false);
    }
}
