using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// Keeps the player's car in the finish camera's picture once the race is decided. The camera stands
/// beside the line and turns to follow the car; when the car rolls on past its reach, the camera goes
/// after it at the same height, and when the car is far off when the race is decided (a rival first),
/// the camera starts within reach of it, so the player always sees their own car finish.
/// </summary>
internal sealed class FinishCameraFollow : Behaviour
{
    /// <summary>Farthest the camera lets the car get, across the ground, metres.</summary>
    public float Reach { get; set; } = 14f;

    /// <summary>Least height over the car, metres, so the car is seen from above its roof.</summary>
    public float Height { get; set; } = 3f;

    private Transform? _car;

    protected override void OnEnable() => Follow();

    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        if (_car is null || _car.SceneObject.IsGone)
            _car = Find(CarTemplates.PlayerCloneName)?.Transform;
        if (_car is null)
            return;
        var target = _car.Position + Vector3.UnitY;
        var position = Transform.Position;
        var across = new Vector3(position.X - target.X, 0f, position.Z - target.Z);
        float distance = across.Length();
        if (distance > Reach)
            position = new Vector3(target.X, position.Y, target.Z) + across * (Reach / distance);
        position.Y = MathF.Max(position.Y, target.Y + Height);
        Transform.Position = position;
        Transform.LookAt(target);
    }
}
