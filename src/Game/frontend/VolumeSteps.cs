using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Frontend;

/// <summary>The sound page's minus and plus buttons: move the volume slider a tenth at a time.</summary>
public sealed class VolumeSteps : Behaviour
{
    public const float Step = 0.1f;

    public UiSlider? slider { get; set; }

    public void Quieter() => Move(-Step);

    public void Louder() => Move(Step);

    // Rounded to the step so that repeated presses land on 0.3, 0.4 ... rather than drifting.
    private void Move(float by)
    {
        if (slider is not null)
            slider.Value = MathF.Round((slider.Value + by) / Step) * Step;
    }
}
