using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Game.Track;

/// <summary>
/// A moving platform that carries the player car while anything is inside its trigger: the car becomes
/// the platform's child on any entry and a root object again on any exit. The car is looked for 1 second
/// after the platform starts, once the spawner has made it.
/// </summary>
public sealed class TriggerMoveScriptObstacle : Behaviour
{
    private const float FindDelay = 1f;

    public SceneObject? Theplayer { get; set; }

    protected override void OnStart() => CallLater(nameof(Playeraccess), FindDelay);

    public void Playeraccess() => Theplayer = FindWithTag(TrackTags.Player);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Theplayer is null || Theplayer.IsGone)
            return;
        Theplayer.Transform.SetParent(Transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Theplayer is null || Theplayer.IsGone)
            return;
        Theplayer.Transform.SetParent(null);
    }
}
