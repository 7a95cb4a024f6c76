using Switchback.Engine.Core;

namespace Switchback.Game.Records;

/// <summary>
/// Moves the see-through ghost car along a best run, by the game time since the stage started, so a pause
/// or a slow-down holds it as it holds the player. It only moves a picture: the ghost has no body, no
/// collider and no tag, so no trigger, contact, placing or map sees it. At the run's end it goes away.
/// </summary>
public sealed class GhostCar : Behaviour
{
    public const string ObjectName = "GhostCar";

    public GhostRun? Run { get; set; }

    /// <summary>The game time the stage started at, the run's zero.</summary>
    public double StartedAt { get; set; }

    protected override void OnStart() => Place();

    protected override void OnFrame() => Place();

    private void Place()
    {
        if (Run is null)
            return;
        float seconds = (float)(Clock.Time - StartedAt);
        if (seconds > Run.Duration)
        {
            SceneObject.SetActive(false);
            return;
        }
        Run.PoseAt(seconds, out var position, out var rotation);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
