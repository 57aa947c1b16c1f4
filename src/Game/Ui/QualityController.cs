using Vuldrak.Engine;
using Vuldrak.Engine.Rendering;

namespace Vuldrak.Game.Ui;

/// <summary>
/// Applies the stored quality in the level: switches off the objects each level can't afford, takes
/// the flashlight's bounce and shadows away below high, and sets the render scale. A quality chosen
/// in the settings during play changes the render scale and the flashlight at once (the objects
/// switched off at the start stay as they are until the next level).
/// </summary>
public sealed class QualityController : Behaviour
{
    public int currentQuality = 3;
    public SceneObject[]? disableHigh;
    public SceneObject[]? disableMid;
    public SceneObject[]? disableLow;
    public Light? flashLight;

    private float fullBounce;
    private LightShadows fullShadows;

    protected override void Awake()
    {
        if (flashLight != null) (fullBounce, fullShadows) = (flashLight.BounceIntensity, flashLight.Shadows);
        currentQuality = Runtime.Preferences.GetInt(RenderSettings.QualityPreferenceKey, RenderSettings.QualityNormal);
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

    protected override void Update()
    {
        int stored = Runtime.Preferences.GetInt(RenderSettings.QualityPreferenceKey, RenderSettings.QualityNormal);
        if (stored == currentQuality || stored is < RenderSettings.QualityLow or > RenderSettings.QualityHigh) return;
        currentQuality = stored;
        if (stored == RenderSettings.QualityHigh) RestoreFlashlight();
        else DimFlashlight();
        RenderWorld.For(Runtime).Settings.ApplyQuality(stored);
    }

    private void RestoreFlashlight()
    {
        if (flashLight == null) return;
        flashLight!.BounceIntensity = fullBounce;
        flashLight.Shadows = fullShadows;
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
