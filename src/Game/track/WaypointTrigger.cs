using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Modes;

namespace Switchback.Game.Track;

/// <summary>
/// A waypoint of a race: the first car (player or computer) to reach it moves the placing's shared
/// target on to the next waypoint, for every car. It then rests for 45 seconds of game time, so the
/// cars behind passing the same waypoint move nothing.
/// </summary>
public sealed class WaypointTrigger : Behaviour
{
    public const float RestSeconds = 45f;

    // True while resting after it moved the target on.
    private bool trig;

    // When the rest ends. Checked when the next car arrives rather than by a delayed call, so a car's
    // pass makes nothing new while the race runs; a pause holds it, as it holds the game's clock.
    private double _restEnds;

    public bool IsResting => trig && Clock.Time < _restEnds;

    protected override void OnTriggerEnter(Collider other)
    {
        if (trig && Clock.Time >= _restEnds)
            TrigMention();
        if (trig)
            return;
        string tag = other.SceneObject.Tag;
        if (tag != TrackTags.Player && tag != TrackTags.Enemy)
            return;
        PositionGameManager.positiongame.Of(this)?.CalltheTrigger();
        trig = true;
        _restEnds = Clock.Time + RestSeconds;
    }

    public void TrigMention() => trig = false;
}
