using Switchback.Engine.Core;

namespace Switchback.Engine.Ui;

/// <summary>A bar with a value between a minimum and a maximum; the value is clamped into that range.</summary>
public sealed class UiSlider : Component
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set
        {
            float clamped = float.IsFinite(value) ? Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue)) : MinValue;
            if (clamped == _value)
                return;
            _value = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>Where the value sits between the minimum and the maximum, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public event Action<float>? ValueChanged;
}
