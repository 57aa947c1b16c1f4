using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Settings;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Short bracketed captions for the sounds that matter to survival, with where they come from
/// relative to the view, shown above the thought captions while the player's sound-caption
/// setting is on. Only what the player could make out is captioned: the level the mix gives the
/// sound at the ears (distance and muffling) must reach <see cref="HeardLevel"/> (about -22 dB),
/// so the far murmur of a loop never counts. A new line
/// waits <see cref="MinimumGap"/> after the last, a repeat of a line on screen only keeps it
/// up, and at most <see cref="MaxLines"/> show at once, so a burst never floods the screen.
/// </summary>
public sealed class SoundCaptions : Behaviour
{
    public const float HeardLevel = 0.08f;
    public const float MinimumGap = 0.35f;
    public const float LineSeconds = 3f;
    public const int MaxLines = 3;
    private const float LoopCheckSeconds = 0.5f;
    private const float NearbyMetres = 2.5f;
    private const float FloorMetres = 2.2f;

    public Text[] lineTexts = [];
    public Image[] lineBacks = [];
    /// <summary>The thought captions' band: the sound captions sit just above it, however tall it grows.</summary>
    public Image? captionBand;
    public RectTransform? group;

    private readonly string?[] shown = new string?[MaxLines];
    private readonly double[] until = new double[MaxLines];
    private readonly List<(AudioSource Source, SoundCaptionTag Tag, bool Heard)> loops = new();
    private double lastLineAt = double.NegativeInfinity;
    private double nextLoopCheck;
    private AudioSystem? mixer;

    /// <summary>The captions on screen now, oldest first (empty entries are free lines).</summary>
    public IReadOnlyList<string?> Lines => shown;

    protected override void OnEnable()
    {
        mixer = AudioSystem.For(Runtime);
        mixer.SoundStarted += OnSoundStarted;
    }

    protected override void OnDisable()
    {
        if (mixer is not null) mixer.SoundStarted -= OnSoundStarted;
    }

    protected override void Start()
    {
        // Loops (the radios, the crypt's whispers) play for good: they are captioned when they come into earshot.
        var tags = new List<SoundCaptionTag>();
        Runtime.FindAll(tags, includeInactive: true);
        foreach (var tag in tags)
        {
            if (tag.maker is not (SoundCaptionTag.Maker.Radio or SoundCaptionTag.Maker.Whispers)) continue;
            var source = tag.GetComponent<AudioSource>();
            if (source is not null) loops.Add((source, tag, false));
        }
    }

    private bool IsOn => GameSettings.SoundCaptions.Read(Runtime.Preferences);

    /// <summary>Takes every line down: what they named belongs to a moment play has left (a respawn moves the creature away).</summary>
    public void Clear()
    {
        for (int i = 0; i < MaxLines; i++) shown[i] = null;
        lastLineAt = double.NegativeInfinity;
        Layout();
    }

    private void OnSoundStarted(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!IsOn || source.IsDestroyed) return;
        var tag = source.SceneObject.GetComponent<SoundCaptionTag>();
        if (tag is null) return;
        var kind = tag.KindOf(clip);
        if (kind == SoundCaptionKind.None) return;
        bool heard = mixer!.HeardLevel(source, volumeScale) >= HeardLevel;
        for (int i = 0; i < loops.Count; i++)
            if (ReferenceEquals(loops[i].Source, source)) loops[i] = (source, tag, heard);
        if (heard) Show(kind, DirectionOf(source));
    }

    protected override void Update()
    {
        double now = Time.TimeSinceStart;
        if (!IsOn)
        {
            for (int i = 0; i < MaxLines; i++) shown[i] = null;
        }
        else if (now >= nextLoopCheck)
        {
            nextLoopCheck = now + LoopCheckSeconds;
            CheckLoops();
        }
        for (int i = 0; i < MaxLines; i++)
            if (shown[i] is not null && now >= until[i]) shown[i] = null;
        Layout();
    }

    private void CheckLoops()
    {
        for (int i = 0; i < loops.Count; i++)
        {
            var (source, tag, wasHeard) = loops[i];
            bool heard = !source.IsDestroyed && source.IsPlaying && source.SceneObject.ActiveInHierarchy && mixer!.HeardLevel(source) >= HeardLevel;
            if (heard && !wasHeard && source.Clip is not null) Show(tag.KindOf(source.Clip), DirectionOf(source));
            loops[i] = (source, tag, heard);
        }
    }

    /// <summary>Puts a caption up, unless the same one is already up (then it stays longer) or one went up too recently.</summary>
    private void Show(SoundCaptionKind kind, SoundCaptionDirection direction)
    {
        string text = SoundCaptionWords.Of(kind, direction, UIManager.IsSpanish);
        double now = Time.TimeSinceStart;
        for (int i = 0; i < MaxLines; i++)
        {
            if (shown[i] != text) continue;
            until[i] = now + LineSeconds;
            return;
        }
        if (now - lastLineAt < MinimumGap) return;
        lastLineAt = now;
        // Oldest first: close the gaps, drop the oldest when every line is taken.
        int free = 0;
        for (int i = 0; i < MaxLines; i++)
            if (shown[i] is not null) { shown[free] = shown[i]; until[free] = until[i]; free++; }
        if (free == MaxLines)
        {
            for (int i = 1; i < MaxLines; i++) { shown[i - 1] = shown[i]; until[i - 1] = until[i]; }
            free = MaxLines - 1;
        }
        for (int i = free; i < MaxLines; i++) shown[i] = null;
        shown[free] = text;
        until[free] = now + LineSeconds;
    }

    private SoundCaptionDirection DirectionOf(AudioSource source)
    {
        if (source.SpatialBlend < 0.5f) return SoundCaptionDirection.None;
        var ears = mixer!.ListenerTransform;
        if (ears is null) return SoundCaptionDirection.None;
        var offset = source.Transform.Position - ears.Position;
        var forward = ears.Forward;
        forward.Y = 0f;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        // Another floor of the building: the height says more than the bearing.
        if (MathF.Abs(offset.Y) > FloorMetres && MathF.Abs(offset.Y) > flat.Length() * 0.6f)
            return offset.Y < 0f ? SoundCaptionDirection.Below : SoundCaptionDirection.Above;
        if (flat.Length() < NearbyMetres || forward.LengthSquared() < 1e-6f) return SoundCaptionDirection.Nearby;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        float ahead = Vector3.Dot(flat, forward), side = Vector3.Dot(flat, right);
        if (MathF.Abs(side) > MathF.Abs(ahead)) return side > 0f ? SoundCaptionDirection.Right : SoundCaptionDirection.Left;
        return ahead >= 0f ? SoundCaptionDirection.Ahead : SoundCaptionDirection.Behind;
    }

    /// <summary>Canvas units kept clear under the centre of the view: the dot, and the use prompt 40 units below it.</summary>
    public const float CentreClearance = 64f;

    private Canvas? canvasOf;

    // How many lines stack from this height (above the canvas's bottom) before reaching the centre's clearance; one at least.
    private int LinesThatFit(float bottom, float lineHeight)
    {
        var canvas = canvasOf ??= SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null) return MaxLines;
        // The view's centre sits half the banner strip below the canvas's centre.
        var ui = Runtime.GetSystem<UiSystem>();
        float centre = canvas.Size.Y * 0.5f - (ui is null ? 0f : ui.ReservedBottom * 0.5f / canvas.ScaleFactor);
        return Math.Clamp((int)((centre - CentreClearance - bottom) / lineHeight), 1, MaxLines);
    }

    /// <summary>Lines from the bottom up, newest lowest, just above the caption band; sized and backed like the captions.</summary>
    private void Layout()
    {
        var prefs = Runtime.Preferences;
        float size = MathF.Max(24f, GameSettings.CaptionSizes[GameSettings.CaptionSize.Read(prefs)] * 0.85f);
        bool contrast = GameSettings.HighContrast.Read(prefs);
        bool solid = GameSettings.CaptionBackground.Read(prefs) || contrast;
        float lineHeight = size * 1.45f;
        float band = captionBand is { Enabled: true } ? captionBand.RectTransform.SizeDelta.Y + 8f : 0f;
        float bottom = HudPlacement.CaptionBottom + band;
        if (group is not null) group.AnchoredPosition = new Vector2(0f, -bottom);
        // Under the pause panel the lines wait (their time runs on) rather than run through its hint and buttons.
        bool covered = UIManager.instance is { CaptionsCovered: true };
        int count = 0;
        for (int i = 0; i < MaxLines; i++) if (shown[i] is not null) count++;
        // Over a tall thought caption (large sizes) the oldest lines give way rather than climb over the centre.
        int hidden = Math.Max(0, count - LinesThatFit(bottom, lineHeight));
        count -= hidden;
        int row = 0;
        for (int i = 0; i < lineTexts.Length && i < MaxLines; i++)
        {
            var text = lineTexts[i];
            var back = lineBacks[i];
            string? line = shown[i];
            if (line is not null && hidden > 0)
            {
                hidden--;
                line = null;
            }
            bool up = line is not null && !covered;
            if (text.Enabled != up) text.Enabled = up;
            if (back.Enabled != up) back.Enabled = up;
            if (!up) continue;
            text.Content = line!;
            text.FontSize = size;
            text.Color = contrast ? ContrastColor.Text : UiTheme.Text;
            float y = -(count - 1 - row) * lineHeight;
            text.RectTransform.AnchoredPosition = new Vector2(0f, y);
            text.RectTransform.SizeDelta = new Vector2(1100f, lineHeight);
            // The backing hugs the words (an estimate: the font's letters run about 0.55 of its size).
            back.RectTransform.AnchoredPosition = new Vector2(0f, y);
            back.RectTransform.SizeDelta = new Vector2(MathF.Min(1100f, line!.Length * size * 0.55f + 28f), lineHeight - 4f);
            back.Color = solid ? UiTheme.Black : UiTheme.Band;
            row++;
        }
    }
}
