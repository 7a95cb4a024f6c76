using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Ui;

/// <summary>
/// A bar with a value between a minimum and a maximum; the value is clamped into that range. The
/// pointer sets it by pressing or dragging anywhere along the bar (left is the minimum), in the same
/// frame, before the frame step. A slider that is not interactable only shows its value (a progress bar).
/// </summary>
public sealed class UiSlider : Component
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;

    /// <summary>The range's ends; moving one brings a value now outside back in, telling the listeners.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>Rounds the value to whole numbers, for counts and levels.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set
        {
            float clamped = Clamp(value);
            if (clamped == _value)
                return;
            _value = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>Where the value sits between the minimum and the maximum, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + MathUtil.Clamp01(float.IsFinite(value) ? value : 0f) * (MaxValue - MinValue);
    }

    public event Action<float>? ValueChanged;

    /// <summary>The same calls as <see cref="ValueChanged"/>, under the name scene builders bind to.</summary>
    public event Action<float>? OnValueChanged
    {
        add => ValueChanged += value;
        remove => ValueChanged -= value;
    }

    /// <summary>Sets the value without telling the listeners, as a screen that restores a saved value does.</summary>
    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    public Colour TrackColour { get; set; } = new(0.15f, 0.17f, 0.22f);
    public Colour FillColour { get; set; } = new(0.2f, 0.75f, 0.65f);
    public Colour HandleColour { get; set; } = Colour.White;

    /// <summary>Diameter of the round handle in reference units; 0 draws none.</summary>
    public float HandleSize { get; set; } = 28f;

    /// <summary>Thickness of the bar as a share of the element's height.</summary>
    public float TrackThickness { get; set; } = 0.4f;

    /// <summary>True while a press that began on the slider is held.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Moves the value to the place of the pointer along the bar (both in reference units).</summary>
    internal void SetFromPointer(Vector2 pointer, Rect bar)
    {
        if (!Interactable || bar.Width <= 0f)
            return;
        NormalizedValue = (pointer.X - bar.X) / bar.Width;
    }

    private float Clamp(float value)
    {
        float max = Math.Max(MinValue, MaxValue);
        float clamped = float.IsFinite(value) ? Math.Clamp(value, MinValue, max) : MinValue;
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }
}
