using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Modes;

namespace Switchback.Game.Track;

/// <summary>
/// A zone below a cliff or over water in an environment: the player car falling in loses the stage at
/// once. It stays armed; the controller counts only the first end.
/// </summary>
public sealed class EnvironmentFallZone : Behaviour
{
    private GameManagerFly? _controller;

    protected override void OnStart() => _controller = Find(GameManagerFly.ObjectName)?.GetComponent<GameManagerFly>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == TrackTags.Player)
            _controller?.LossMatch();
    }
}
