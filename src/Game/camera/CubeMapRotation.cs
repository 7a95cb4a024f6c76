using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Game.Cameras;

/// <summary>Spins its object steadily about its own z axis, at a rate in degrees per second of game time.</summary>
public sealed class CubeMapRotation : Behaviour
{
    public int speed { get; set; }

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, 0f, speed * Clock.DeltaTime));
}
