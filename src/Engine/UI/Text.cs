namespace Vuldrak.Engine.UI;

/// <summary>
/// A text in its rectangle, wrapped at the rectangle's width. Font size is in canvas units
/// (pixels at 1280x720). Texts do not catch pointers unless asked.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    private string content = "";

    /// <summary>The text shown; every change is recorded in the event trace.</summary>
    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (ReferenceEquals(content, value) || content == value) return;
            content = value;
            if (HasOwner && IsAlive(this) && EngineRuntime.HasCurrent && Runtime.Trace.IsEnabled) Runtime.Trace.Event("text", "path", SceneObject.Path, "text", value);
        }
    }

    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Lines at most; a longer text is drawn smaller until it fits (0 = no limit).</summary>
    public int MaxLines { get; set; }

    /// <summary>Smallest size (canvas units) the fitting may shrink to; 0 lets it go to 60 % of <see cref="FontSize"/>.</summary>
    public float MinFontSize { get; set; }

    /// <summary>Extra space between lines as a fraction of the font size.</summary>
    public float LineSpacing { get; set; } = 0.15f;
}
