namespace Vuldrak.Engine.UI;

/// <summary>Fades a whole panel and can take its controls out of play (for show/hide animations).</summary>
public sealed class CanvasGroup : UiComponent
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the controls inside react to input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics inside catch pointers.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
