using Switchback.Engine.Audio;
using Switchback.Engine.Core;

namespace Switchback.Game.Audio;

/// <summary>
/// Says what a piece of ground is made of, for the tyres' sound: put on an object with a collider (or on
/// a parent of it) where a course knows its surface, such as a plank bridge or a patch of snow on the road.
/// </summary>
public sealed class GroundSurface : Component
{
    public GroundKind Kind { get; set; }
}
