using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Course;

/// <summary>
/// What a course's road is like across: its width and camber, whether it carries the car itself (a
/// road in the air) or lies as paint on solid ground, and its surface, markings, curbs and verges.
/// </summary>
public sealed record RoadLook
{
    public static readonly RoadLook Plain = new();

    public float Width { get; init; } = 12f;

    /// <summary>Degrees the road leans across: positive lowers its right edge.</summary>
    public float Camber { get; init; }

    /// <summary>True: the road has a collider and carries the car. False: it is paint over ground that does.</summary>
    public bool Solid { get; init; } = true;

    /// <summary>Metres the surface stands above the centre line's height.</summary>
    public float Lift { get; init; } = 0.02f;

    public Colour Surface { get; init; } = Colour.FromHex("#3A3D42");

    /// <summary>What the road is made of: its grip under the wheels and its sound.</summary>
    public GroundKind Paving { get; init; } = GroundKind.Asphalt;

    /// <summary>What the ground beside the road is made of, where the scene lays ground for it.</summary>
    public GroundKind Beside { get; init; } = GroundKind.Grass;

    public Colour CentreColour { get; init; } = Colour.FromHex("#F4F4F4");

    /// <summary>The centre line's dashes: metres painted, and metres from one dash to the next (equal: a solid line).</summary>
    public float DashLength { get; init; } = 3f;

    public float DashPeriod { get; init; } = 6f;

    public float CentreWidth { get; init; } = 0.25f;

    public Colour? Edge { get; init; }

    public Colour? Curb { get; init; }

    public Colour? CurbAlternate { get; init; }

    public Colour? Verge { get; init; }

    public float VergeWidth { get; init; } = 3f;
}
