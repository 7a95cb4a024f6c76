using Switchback.Engine.Core;

namespace Switchback.Game.Records;

/// <summary>
/// Moves the see-through ghost car along a best run, by the physics steps since the stage started, as the
/// run's car moved: a pause or a slow-down holds it as it holds the player. It only moves a picture: the ghost has no body, no
/// collider and no tag, so no trigger, contact, placing or map sees it. At the run's end it goes away.
/// </summary>
public sealed class GhostCar : Behaviour
{
    public const string ObjectName = "GhostCar";

    public GhostRun? Run { get; set; }

    private long _steps;

    protected override void OnStart() => Place();

    protected override void OnPhysicsStep() => _steps++;

    protected override void OnFrame() => Place();

    private void Place()
    {
        if (Run is null)
            return;
        float seconds = (float)(_steps * (double)Clock.FixedStep);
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
