using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Modes;

namespace Switchback.Game.Track;

/// <summary>
/// A waypoint of a race: the first car (player or computer) to reach it moves the placing's shared
/// target on to the next waypoint, for every car. It then rests for 45 seconds, so the cars behind
/// passing the same waypoint move nothing.
/// </summary>
public sealed class WaypointTrigger : Behaviour
{
    public const float RestSeconds = 45f;

    // True while resting after it moved the target on.
    private bool trig;

    public bool IsResting => trig;

    protected override void OnTriggerEnter(Collider other)
    {
        if (trig)
            return;
        string tag = other.SceneObject.Tag;
        if (tag != TrackTags.Player && tag != TrackTags.Enemy)
            return;
        PositionGameManager.positiongame?.CalltheTrigger();
        trig = true;
        CallLater(nameof(TrigMention), RestSeconds);
    }

    public void TrigMention() => trig = false;
}
