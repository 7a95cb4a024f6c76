using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Stage;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The trigger across the road at the finish: the player's car entering it wins the stage, and confetti
/// goes up over the road just past the line, where the car comes to rest.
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
        // Up ahead, over the road where the car comes to rest: behind it, the chase view would never see it.
        var velocity = other.BodyObject.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero;
        var ahead = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = ahead.Length();
        var way = speed > 0.5f ? ahead / speed : Transform.Forward;
        var across = Transform.Right * (GetComponent<BoxCollider>()?.Size.X ?? 10f) * Transform.LossyScale.X;
        Effects.SceneEffects.Of(Scene).Celebrate(other.BodyObject.Transform.Position + way * Math.Clamp(speed * 1.1f, 6f, 45f), across, way);
    }
}
