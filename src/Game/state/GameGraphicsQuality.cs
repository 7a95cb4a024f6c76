using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.State;

/// <summary>
/// The graphics panel's quality buttons, one a level. Each sets the quality level at once, costly changes
/// included, and returns to the settings panel. The level is not saved: each run starts at the default.
/// </summary>
public sealed class GameGraphicsQuality : Behaviour
{
    private QualitySettings Quality => Service<QualitySettings>();

    public SceneObject? graphic { get; set; }
    public SceneObject? Settingpanel { get; set; }

    public void Lowquality() => SetQuality(0);

    public void ReducedQuality() => SetQuality(1);

    public void MediumQuality() => SetQuality(2);

    public void BalancedQuality() => SetQuality(3);

    public void HighQuality() => SetQuality(4);

    public void UltraQuality() => SetQuality(5);

    private void SetQuality(int level)
    {
        Quality.SetLevel(level, applyExpensiveChanges: true);
        Settingpanel?.SetActive(true);
        graphic?.SetActive(false);
    }
}
