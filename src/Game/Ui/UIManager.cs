using System.Collections;
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Sequences;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;

namespace Vuldrak.Game.Ui;

/// <summary>
/// The gameplay HUD: caption line, full-screen fader (with the master volume), state and key icons,
/// pause panel, game-over overlays and the continue-after-advert respawn, the special-door screen and
/// the game-completed overlays. Owns the run's language choice.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public Transform? respawnPoint0;
    public Transform? respawnPoint1;
    public SceneObject? screenSpecialDoor;
    public Image? faderImg;
    public Text? captionText;
    public Image? stateIcon;
    public Image? keyIcon;
    public Sprite? idleSpr, walkSpr, runSpr, hideSpr, deadSpr, crouchSpr;
    public SceneObject? gameoverOverlay_EN;
    public SceneObject? gameoverOverlay_ES;
    public SceneObject? pauseObj;
    public SceneObject? pauseBtn_en;
    public SceneObject? pauseBtn_es;
    public SceneObject? gameCompletedFinalOverlay_en;
    public SceneObject? gameCompletedFinalOverlay_es;
    [Engine.Services.Traced] public bool fadingIn;
    [Engine.Services.Traced] public bool fadingOut;
    [ThreadStatic]
    public static UIManager? instance;

    [ThreadStatic]
    private static string? languageOfRun;

    /// <summary>"en" or "es"; every bilingual text compares it with "es" (anything else is English).</summary>
    public static string language
    {
        get => languageOfRun ?? "en";
        set => languageOfRun = value;
    }

    /// <summary>Whether the run speaks Spanish (every text has its English and its Spanish).</summary>
    public static bool IsSpanish => language == "es";

    public bool gamePaused;

    /// <summary>The band behind the caption; shown only while there is a caption.</summary>
    public Image? captionBand;

    /// <summary>The state and key icons and the pause button: out of the way while the kill view runs.</summary>
    public SceneObject? playHud;

    private static readonly Vector4 OpaqueBlack = new(0, 0, 0, 1);
    private static readonly Vector4 TransparentBlack = new(0, 0, 0, 0);

    protected override void Awake()
    {
        AudioListener.Volume = 1f;
        instance = this;
        MakeSequences();
        if (keyIcon != null) keyIcon!.Enabled = false;
        if (faderImg != null) faderImg!.Color = OpaqueBlack;
        SetCaption("");
        ApplyCaptionStyle();
        language = Runtime.Preferences.GetString("Language", "");
        Deactivate(gameoverOverlay_ES);
        Deactivate(gameoverOverlay_EN);
        Deactivate(pauseObj);
        bool spanish = IsSpanish;
        SetActive(pauseBtn_es, spanish);
        SetActive(pauseBtn_en, !spanish);
        PreparePanels();
    }

    // The panels that first come up in the middle of play (a death, the pause, the special door)
    // bind their animations now, with the scene's load, not in the frame they appear.
    private void PreparePanels()
    {
        Prepare(gameoverOverlay_EN);
        Prepare(gameoverOverlay_ES);
        Prepare(pauseObj);
        Prepare(screenSpecialDoor);
        if (settingsPanel != null) Prepare(settingsPanel!.SceneObject);
    }

    private static void Prepare(SceneObject? panel)
    {
        if (panel != null) panel!.Prepare();
    }

    protected override void Update()
    {
        UpdateStateIcon();
        var killCam = Core.LevelManager.instance?.killCam;
        bool killing = killCam != null && killCam.ActiveSelf;
        if (playHud != null && playHud.ActiveSelf == killing) playHud.SetActive(!killing);
        ShowPauseButtonWhileItPauses();
        ApplyCaptionStyle();
        float dt = Time.DeltaTime;
        if (fadingIn && faderImg != null)
        {
            var c = Vector4.Lerp(faderImg!.Color, TransparentBlack, Math.Clamp(3f * dt, 0f, 1f));
            if (c.W < 0.05f)
            {
                c = TransparentBlack;
                fadingIn = false;
            }
            faderImg.Color = c;
        }
        if (fadingOut && faderImg != null)
        {
            var c = Vector4.Lerp(faderImg!.Color, OpaqueBlack, Math.Clamp(3f * dt, 0f, 1f));
            float volume = AudioListener.Volume;
            AudioListener.Volume = volume + (0f - volume) * Math.Clamp(2f * dt, 0f, 1f);
            if (c.W > 0.95f)
            {
                c = OpaqueBlack;
                AudioListener.Volume = 0f;
                fadingOut = false;
            }
            faderImg.Color = c;
        }
    }

    /// <summary>Shows a caption; it is cleared after the given seconds (an earlier clear still runs).</summary>
    public void ShowText(string text, float seconds)
    {
        SetCaption(text);
        captionSeconds = seconds;
        StartSequence(clearCaption);
    }

    // Captions and the special door's screen come and go all through play: their timers are
    // scripts, made once with the HUD (an iterator would be new garbage every time).
    private SequenceScript clearCaption = null!, hideSpecialDoor = null!;
    private float captionSeconds;

    private void MakeSequences()
    {
        clearCaption = new SequenceScript().Wait(() => captionSeconds).Then(() => SetCaption(""));
        hideSpecialDoor = new SequenceScript().Wait(3f).Then(() => UiPanels.Hide(screenSpecialDoor));
    }

    private void SetCaption(string text)
    {
        if (captionText != null) captionText!.Content = text;
        ShowCaptionUnlessPaused();
    }

    /// <summary>True while the pause panel (or the settings over it) covers the play view.</summary>
    public bool CaptionsCovered => gamePaused;

    // The pause panel takes the screen: its buttons and hint line sit where the captions do, so the
    // caption waits behind it (its timer runs on) and comes back with play if it is still due.
    private void ShowCaptionUnlessPaused()
    {
        bool covered = CaptionsCovered;
        if (captionText != null && captionText!.Enabled == covered) captionText.Enabled = !covered;
        bool band = !covered && captionText != null && captionText!.Content.Length > 0;
        if (captionBand != null && captionBand!.Enabled != band) captionBand.Enabled = band;
    }

    public void FadeIn() => fadingIn = true;

    /// <summary>The fader gone at once (play resumed in place has nothing to fade in from).</summary>
    public void ClearFader()
    {
        fadingIn = fadingOut = false;
        if (faderImg != null) faderImg!.Color = TransparentBlack;
    }

    public void FadeOut() => fadingOut = true;

    public void ShowKey()
    {
        if (keyIcon != null) keyIcon!.Enabled = true;
    }

    public void ShowSpecialDoor()
    {
        UiPanels.Show(screenSpecialDoor);
        // The offer's button takes the focus, shown, so the keyboard's Enter or the pad's A can take it.
        FocusFirstControl(screenSpecialDoor, show: true);
        StartSequence(hideSpecialDoor);
    }

    public void ShowDeadOverlay()
    {
        bool spanish = IsSpanish;
        var overlay = spanish ? gameoverOverlay_ES : gameoverOverlay_EN;
        var line = overlay?.Transform.Find("Line")?.SceneObject.GetComponent<Text>();
        if (line != null && Player.PlayerController.instance is { } player) line.Content = GameOverLines.For(player.deathCause, spanish);
        UiPanels.Show(overlay);
        FocusFirstControl(overlay);
    }

    public void ReloadScene() => Runtime.Scenes.Load(GameScenes.Gameplay);

    public void LoadMenu() => Runtime.Scenes.Load(GameScenes.Menu);

    /// <summary>The state icon follows the player (built with the player's part of the HUD).</summary>
    partial void UpdateStateIcon();

    private static void Deactivate(SceneObject? obj)
    {
        if (obj != null) obj!.SetActive(false);
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj != null) obj!.SetActive(active);
    }

    // A fall leaves the HUD up with the dead icon: the pause button goes while a press would do
    // nothing (dead, or the ending under way), and follows a language changed in play.
    private void ShowPauseButtonWhileItPauses()
    {
        var player = Player.PlayerController.instance;
        var level = Core.LevelManager.instance;
        bool pauses = (player == null || player!.isAlive) && (level == null || !level!.gameEnded);
        bool spanish = IsSpanish;
        if (pauseBtn_es != null && pauseBtn_es!.ActiveSelf != (pauses && spanish)) pauseBtn_es.SetActive(pauses && spanish);
        if (pauseBtn_en != null && pauseBtn_en!.ActiveSelf != (pauses && !spanish)) pauseBtn_en.SetActive(pauses && !spanish);
    }
}
