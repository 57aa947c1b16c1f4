namespace Vuldrak.Engine.UI;

/// <summary>
/// Base of the user-interface components: a component that can be switched off on its own
/// (a hidden icon keeps its object active so its layout and children stay put).
/// </summary>
public abstract class UiComponent : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Enabled, alive and on an active object.</summary>
    public bool IsShown => Enabled && IsAlive(this) && SceneObject.ActiveInHierarchy;

    /// <summary>The rectangle of this object; added on demand so every UI object has one.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
}
