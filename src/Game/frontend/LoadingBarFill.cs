using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Frontend;

/// <summary>
/// Stretches the bar's fill element across the part of its track that the slider's value covers.
/// It follows the slider's changes rather than polling, so an idle bar costs nothing per frame.
/// </summary>
public sealed class LoadingBarFill : Behaviour
{
    private UiSlider? _watched;

    public UiSlider? Slider { get; set; }

    public UiRect? Fill { get; set; }

    protected override void OnCreate()
    {
        _watched = Slider;
        if (_watched is null)
            return;
        _watched.ValueChanged += OnValueChanged;
        Show(_watched.NormalizedValue);
    }

    protected override void OnRemoved()
    {
        if (_watched is not null)
            _watched.ValueChanged -= OnValueChanged;
    }

    private void OnValueChanged(float _) => Show(_watched!.NormalizedValue);

    private void Show(float fraction)
    {
        if (Fill is null)
            return;
        Fill.AnchorMin = new System.Numerics.Vector2(0f, 0f);
        Fill.AnchorMax = new System.Numerics.Vector2(fraction, 1f);
    }
}
