using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Modes;

namespace Switchback.Game.Track;

/// <summary>
/// A fall zone of a race (below a jump, off a cliff, in the water): the player car falling in loses
/// the race at once. It stays armed; the controller counts only the first end.
/// </summary>
public sealed class FallSystem : Behaviour
{
    public const string GameOverLine = "Game over";

    private GameManager? gamemanager;

    protected override void OnCreate() => gamemanager = Find(GameManager.ObjectName)?.GetComponent<GameManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != TrackTags.Player)
            return;
        Print(GameOverLine);
        gamemanager ??= Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        gamemanager?.LossTheGame();
    }
}
