using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Stage;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The trigger across the road at the finish: the player's car entering it wins the stage, and confetti
/// goes up from both ends of the line.
/// </summary>
public sealed class ChapterFinishLine : Behaviour
{
    private GameManagerForChapter? _controller;

    protected override void OnStart() => _controller = FindComponent<GameManagerForChapter>();

    protected override void OnTriggerEnter(Collider other)
    {
        // Computer cars and loose props may cross it too; only the player's car ends the stage, and a
        // stage already lost stays lost.
        if (other.BodyObject.Tag != TrackTags.Player || _controller is null || _controller.HasEnded)
            return;
        _controller.WintheGame();
        var across = Transform.Right * (GetComponent<BoxCollider>()?.Size.X ?? 10f) * Transform.LossyScale.X;
        var ahead = other.BodyObject.GetComponent<RigidBody>()?.Velocity ?? Transform.Forward;
        Effects.SceneEffects.Of(Scene).Celebrate(Transform.Position, across, new Vector3(ahead.X, 0f, ahead.Z));
    }
}
