using System.Numerics;

namespace Vuldrak.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). Pressing
/// or dragging sets the value from the pointer; left/right move it by <see cref="KeyStep"/>.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UiValueEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched horizontally to the value (its right anchor follows).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Moved horizontally to the value (both its x anchors follow).</summary>
    public RectTransform? HandleRect { get; set; }

    public bool WholeNumbers { get; set; }

    /// <summary>How far one left/right press moves the value; 0 = a twentieth of the range (1 with whole numbers).</summary>
    public float KeyStep { get; set; }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>0..1 along the slider.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect is not null) FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    internal override bool HandlesDrag => true;

    internal override void OnPointerDown(PointerEventData data) => SetFromPointer(data.Position);

    internal override void OnDrag(PointerEventData data) => SetFromPointer(data.Position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractive) return;
        // The handle's travel is the fill area (the fill's parent) when there is one, else the slider.
        var track = FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? RectTransform;
        var rect = track.ScreenRect;
        if (rect.Width <= 0) return;
        NormalizedValue = (screen.X - rect.X) / rect.Width;
    }

    internal override bool OnMove(int direction)
    {
        if (!IsInteractive) return false;
        if (KeyStep > 0f)
        {
            // Onto the step's grid, so repeated presses land on round values (0.35, not 0.35000002).
            float steps = MathF.Round((value - minValue) / KeyStep) + direction;
            Value = minValue + steps * KeyStep;
            return true;
        }
        Value = value + direction * (WholeNumbers ? 1f : (maxValue - minValue) / 20f);
        return true;
    }
}
