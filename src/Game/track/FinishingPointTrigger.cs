using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Modes;

namespace Switchback.Game.Track;

/// <summary>The finish of an environment stage: the player car entering it wins. It stays armed; the controller counts only the first end.</summary>
public sealed class FinishingPointTrigger : Behaviour
{
    private GameManagerFly? gamemanager;

    protected override void OnStart() => gamemanager = Find(GameManagerFly.ObjectName)?.GetComponent<GameManagerFly>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == TrackTags.Player)
            gamemanager?.WinMatch();
    }
}
