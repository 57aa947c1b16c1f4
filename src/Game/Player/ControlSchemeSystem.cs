using Vuldrak.Engine;

namespace Vuldrak.Game.Player;

/// <summary>
/// Picks the control scheme and the cursor state before the UI routes pointers, so the touch that
/// brings up the on-screen controls already presses the control under it.
/// </summary>
public sealed class ControlSchemeSystem : IEngineSystem
{
    public int Order => SystemOrder.Ui - 10;

    public void BeforeUpdate() => DesktopControls.Active?.BeforePointers();
}
