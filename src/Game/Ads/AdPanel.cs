using Vuldrak.Engine;

namespace Vuldrak.Game.Ads;

/// <summary>The end of a reward panel's "Hide" clip calls this to take the panel off the screen.</summary>
public sealed class AdPanel : Behaviour
{
    public void OnPanelHidden() => SceneObject.SetActive(false);
}
