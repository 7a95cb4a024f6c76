using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Game.Garage;

/// <summary>Turns a displayed car steadily about its own vertical axis.</summary>
public sealed class RotateCar : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public int speed { get; set; }

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, speed * Clock.DeltaTime, 0f));
}
