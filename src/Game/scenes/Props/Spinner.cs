using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Game.Scenes.Props;

/// <summary>Turns its object about the vertical axis at a steady rate.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Clock.DeltaTime, 0));
}
