using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Applies the stored quality in the level: switches off the objects each level can't afford, takes
/// the flashlight's bounce and shadows away below high, and sets the render scale.
/// </summary>
public sealed class QualityController : Behaviour
{
    public int currentQuality = 3;
    public SceneObject[]? disableHigh;
    public SceneObject[]? disableMid;
    public SceneObject[]? disableLow;
    public Light? flashLight;

    protected override void Awake()
    {
        currentQuality = Runtime.Preferences.GetInt(MenuManager.QualityKey, 2);
        switch (currentQuality)
        {
            case 3:
                DeactivateAll(disableHigh);
                break;
            case 2:
                DimFlashlight();
                DeactivateAll(disableMid);
                break;
            case 1:
                DimFlashlight();
                DeactivateAll(disableLow);
                break;
            default:
                return;
        }
        RenderWorld.For(Runtime).Settings.ApplyQuality(currentQuality);
    }

    private void DimFlashlight()
    {
        if (flashLight == null) return;
        flashLight!.BounceIntensity = 0f;
        flashLight.Shadows = LightShadows.None;
    }

    private static void DeactivateAll(SceneObject[]? objects)
    {
        if (objects is null) return;
        foreach (var obj in objects)
            if (obj != null) obj.SetActive(false);
    }
}
