using Switchback.Engine.Core;

namespace Switchback.Game.Scenes.Stages;

/// <summary>
/// Hides the driving screen's controls and readouts once an end panel (won or lost) is up, for a stage
/// whose panels stand on the driving screen's own canvas: the clock, the bar and the pedals have nothing
/// more to say and would read through or over the panel. They stay hidden; the stage has ended.
/// </summary>
public sealed class EndPanelCover : Behaviour
{
    public SceneObject[] EndPanels { get; set; } = [];

    /// <summary>What goes when an end panel shows: the scene's to choose.</summary>
    public SceneObject[] Controls { get; set; } = [];

    private bool covered;

    protected override void OnFrame()
    {
        if (covered || !AnyPanelUp())
            return;
        covered = true;
        foreach (var control in Controls)
            control.SetActive(false);
    }

    private bool AnyPanelUp()
    {
        foreach (var panel in EndPanels)
        {
            if (panel.ActiveSelf)
                return true;
        }
        return false;
    }
}
