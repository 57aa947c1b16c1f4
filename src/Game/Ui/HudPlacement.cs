using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Places the HUD in the Gameplay scene: icons, the fader, the caption on its band, the special-door
/// screen, the pause panel and the game-over and game-completed overlays (English and Spanish), the
/// <see cref="UIManager"/> wired to them, and the <see cref="QualityController"/>. Back to front, the
/// caption sits over the fader so the intro's lines read on the black screen, and the overlays sit
/// over both.
/// </summary>
public static partial class HudPlacement
{
    private static readonly Vector2 Center = UiFactory.Center;

    public static UIManager Place(GameplaySceneContext context)
    {
        // The continue sends the creature to the farther of two points: a level with fewer
        // respawn points lends its enemy start.
        var respawns = context.EnemyRespawnPoints;
        if (respawns.Count < 2) respawns = respawns.Append(context.EnemyStart).ToList();
        var hud = Build(context.Scene, context.Find<PlayerController>(), respawns);
        context.Publish(hud);
        return hud;
    }

    /// <summary>The HUD and the quality controller in a scene (the respawn points are the enemy's).</summary>
    public static UIManager Build(Scene scene, PlayerController? player, IReadOnlyList<Transform> respawns)
    {
        var canvas = UiFactory.Canvas(scene, "HudCanvas", sortOrder: 10);
        var root = canvas.Transform;
        var hud = canvas.SceneObject.AddComponent<UIManager>();

        // The icons and the pause button share a group the HUD hides while the kill view runs.
        var playHud = UiFactory.Panel(root, "PlayHud");
        hud.playHud = playHud;
        PlaceIcons(playHud.Transform, hud);
        PlacePauseButtons(playHud.Transform, hud);
        PlaceUsePrompt(playHud.Transform);
        var fader = UiFactory.FullScreenImage(root, "Fader", UiTheme.Black);
        fader.RaycastTarget = false;
        hud.faderImg = fader;
        PlaceCaption(root, hud);
        hud.soundCaptions = PlaceSoundCaptions(root, hud);
        hud.screenSpecialDoor = SpecialDoorScreen(root);
        hud.pauseObj = PausePanel(root, hud);
        hud.gameoverOverlay_EN = GameOverOverlay(root, hud, "GameOver_EN", spanish: false);
        hud.gameoverOverlay_ES = GameOverOverlay(root, hud, "GameOver_ES", spanish: true);
        hud.gameCompletedFinalOverlay_en = CompletedOverlay(root, "GameCompleted_EN", spanish: false);
        hud.gameCompletedFinalOverlay_es = CompletedOverlay(root, "GameCompleted_ES", spanish: true);
        // Last: the settings sit over the pause panel they are opened from.
        hud.settingsPanel = SettingsPanelBuilder.Build(root);

        if (respawns.Count > 0) hud.respawnPoint0 = respawns[0];
        if (respawns.Count > 1) hud.respawnPoint1 = respawns[1];

        var quality = scene.CreateObject("QualityController").AddComponent<QualityController>();
        if (player?.flashlight is { } flashlight) quality.flashLight = flashlight.GetComponentInChildren<Light>(includeInactive: true);
        return hud;
    }

    private static void PlaceIcons(Transform root, UIManager hud)
    {
        var plate = UiFactory.Image(root, "StatePlate", Vector2.Zero, new Vector2(84, 84), new Vector2(24, 24), new Vector4(0, 0, 0, 0.45f), GameSprites.Disc());
        plate.RaycastTarget = false;
        ContrastColor.On(plate, new Vector4(0, 0, 0, 0.9f));
        var icon = UiFactory.Image(plate.Transform, "StateIcon", Center, new Vector2(64, 64), Vector2.Zero, UiTheme.Text);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        ContrastColor.On(icon, ContrastColor.Text);
        hud.stateIcon = icon;
        hud.idleSpr = GameSprites.Idle();
        hud.walkSpr = GameSprites.Walk();
        hud.runSpr = GameSprites.Run();
        hud.hideSpr = GameSprites.Hide();
        hud.deadSpr = GameSprites.Dead();
        hud.crouchSpr = GameSprites.Crouch();
        icon.Sprite = hud.idleSpr;

        var key = UiFactory.Image(root, "KeyIcon", Vector2.Zero, new Vector2(64, 64), new Vector2(122, 34), new Vector4(0.92f, 0.75f, 0.3f, 1), GameSprites.Key());
        key.RaycastTarget = false;
        hud.keyIcon = key;
    }

    // A dot the size of a pin head at the centre, and the prompt a little under it: a horror game's
    // screen stays dark and quiet.
    private static void PlaceUsePrompt(Transform root)
    {
        var use = root.SceneObject.AddComponent<UsePrompt>();
        var dot = UiFactory.Image(root, "Crosshair", Center, new Vector2(6, 6), Vector2.Zero, use.idleColor, GameSprites.Disc());
        dot.RaycastTarget = false;
        use.crosshair = dot;
        var text = UiFactory.Text(root, "UsePrompt", "", 22, Center, new Vector2(420, 32), new Vector2(0, use.promptBelow));
        text.Color = new Vector4(0.86f, 0.82f, 0.76f, 0.78f);
        text.RaycastTarget = false;
        ContrastColor.On(text, ContrastColor.Text);
        use.prompt = text;
    }

    /// <summary>Canvas units between the caption band's lower edge and the bottom of the HUD.</summary>
    public const float CaptionBottom = 70f;

    private static void PlaceCaption(Transform root, UIManager hud)
    {
        // Two lines of 30 px on a dark band near the bottom; the caption settings resize both.
        var band = UiFactory.Image(root, "CaptionBand", new Vector2(0.5f, 1), new Vector2(1120, 104), new Vector2(0, -CaptionBottom), UiTheme.Band);
        band.RectTransform.Pivot = new Vector2(0.5f, 1);
        band.RaycastTarget = false;
        hud.captionBand = band;
        var text = UiFactory.Text(band.Transform, "Caption", "", 30, Center, Vector2.Zero, Vector2.Zero);
        text.RectTransform.Stretch(14);
        text.MaxLines = 2;
        text.MinFontSize = 28;
        text.LineSpacing = 0.2f;
        hud.captionText = text;
    }

    /// <summary>Lines for the sound captions, stacked over the caption band (placed by <see cref="SoundCaptions"/> itself).</summary>
    private static SoundCaptions PlaceSoundCaptions(Transform root, UIManager hud)
    {
        var group = UiFactory.Group(root, "SoundCaptions", new Vector2(0.5f, 1), new Vector2(1100, 0), new Vector2(0, -CaptionBottom));
        group.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
        var captions = group.AddComponent<SoundCaptions>();
        captions.group = group.GetComponent<RectTransform>();
        captions.captionBand = hud.captionBand;
        captions.lineTexts = new Text[SoundCaptions.MaxLines];
        captions.lineBacks = new Image[SoundCaptions.MaxLines];
        for (int i = 0; i < SoundCaptions.MaxLines; i++)
        {
            var back = UiFactory.Image(group.Transform, "Back" + i, new Vector2(0.5f, 1), new Vector2(400, 36), Vector2.Zero, UiTheme.Band);
            back.RectTransform.Pivot = new Vector2(0.5f, 1);
            back.RaycastTarget = false;
            back.Enabled = false;
            var text = UiFactory.Text(group.Transform, "Line" + i, "", 26, new Vector2(0.5f, 1), new Vector2(1100, 38), Vector2.Zero);
            text.RectTransform.Pivot = new Vector2(0.5f, 1);
            text.MaxLines = 1;
            text.Enabled = false;
            captions.lineBacks[i] = back;
            captions.lineTexts[i] = text;
        }
        return captions;
    }

    private static void PlacePauseButtons(Transform root, UIManager hud)
    {
        // Beside the touch controls' menu button: a labelled pause for pointer players.
        foreach (var (name, label, spanish) in new[] { ("PauseButton_EN", "PAUSE", false), ("PauseButton_ES", "PAUSA", true) })
        {
            var button = UiFactory.Button(root, name, label, label, new Vector2(1, 0), new Vector2(130, 60), new Vector2(-120, 24), 22);
            button.RectTransform.Pivot = new Vector2(1, 0);
            button.OnClick.AddListener(hud.PauseHandler);
            // The keys and the pad pause with Escape and Start; in play the D-pad walks, so the focus
            // must not land here for A (jump) to press.
            button.Navigable = false;
            if (spanish) hud.pauseBtn_es = button.SceneObject;
            else hud.pauseBtn_en = button.SceneObject;
        }
    }
}
