namespace Vuldrak.Engine.UI;

/// <summary>A control that calls its listeners when clicked (pointer released over it) or submitted.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button as a player would (nothing happens when it is not interactive).</summary>
    public void Press()
    {
        if (!IsInteractive) return;
        if (Runtime.Trace.IsEnabled) Runtime.Trace.Event("click", "path", SceneObject.Path);
        OnClick.Invoke();
    }

    internal override void OnPointerClick(PointerEventData data) => Press();

    internal override void OnSubmit() => Press();
}
