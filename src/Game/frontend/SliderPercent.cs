/*
 * Writes the slider's percentage once at creation, then again on each change, until removal ends
 * the subscription.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Frontend;

/// <summary>Shows a 0-to-1 slider's value as a whole percent beside it, following its changes.</summary>
public sealed class SliderPercent : Behaviour
{
    /// <summary>
    /// The slider subscribed to, so removal detaches from that one even if the property has been
    /// reassigned.
    /// </summary>
    private UiSlider? _watched;

    public UiSlider? slider { get; set; }

    public UiText? Text { get; set; }

    protected override void OnCreate()
    {
        _watched = slider;
        if (_watched is null)
            return;
        _watched.ValueChanged += Show;
        Show(_watched.Value);
    }

    protected override void OnRemoved()
    {
        if (_watched is not null)
            _watched.ValueChanged -= Show;
    }

    private void Show(float value)
    {
        // Rounds to a whole percent first: 0.426 becomes 43, passed on as 0.43.
        if (Text is not null)
            Text.Text = LoadingPage.PercentText(MathF.Round(value * 100f) / 100f);
    }
}
