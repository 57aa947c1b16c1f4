using Vuldrak.Engine;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Dev;

/// <summary>The preview's torch: F switches it, as in play, to see a place as it is in the dark.</summary>
public sealed class PreviewTorch : Behaviour
{
    protected override void Update()
    {
        if (!Runtime.Input.IsKeyPressed(Key.F)) return;
        var light = GetComponent<Light>();
        if (light is not null) light.Enabled = !light.Enabled;
    }
}
