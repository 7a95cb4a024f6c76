using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Audio;

/// <summary>
/// The one question the car sounds ask of the course: what is this wheel on? A surface the course marks
/// (<see cref="GroundSurface"/> on the ground's object or a parent, the same mark the wheels grip by) wins; otherwise decks of bridges and
/// pontoons are the world's bridges (planks, or ice on the frozen pass), the road is the world's road, and anything else is the world's open ground.
/// Answers are kept per collider, so asking every frame costs a look-up.
/// </summary>
public sealed class SurfaceQuery
{
    // Room for every piece of ground a course is made of, made up front: a new collider met mid-drive must not grow the table.
    private readonly Dictionary<Collider, GroundKind> _known = new(256);

    public SurfaceQuery(GroundKind road, GroundKind openGround, GroundKind bridges = GroundKind.Planks)
    {
        Road = road;
        OpenGround = openGround;
        Bridges = bridges;
    }

    /// <summary>What the world's roads are.</summary>
    public GroundKind Road { get; }

    /// <summary>What the world's ground off the road is.</summary>
    public GroundKind OpenGround { get; }

    /// <summary>What the world's bridges and pontoons are: boards, or the ice of a frozen pass.</summary>
    public GroundKind Bridges { get; }

    public GroundKind Under(Collider? ground)
    {
        if (ground is null)
            return Road;
        if (_known.TryGetValue(ground, out var kind))
            return kind;
        kind = GroundSurface.Of(ground) ?? Decide(ground.SceneObject);
        _known[ground] = kind;
        return kind;
    }

    private GroundKind Decide(SceneObject start)
    {
        for (var obj = start; obj is not null; obj = obj.Transform.Parent?.SceneObject)
        {
            string name = obj.Name;
            if (Has(name, "Bridge") || Has(name, "Pontoon") || Has(name, "Deck") || Has(name, "Plank") || Has(name, "Pier"))
                return Bridges;
            if (Has(name, "Ice"))
                return GroundKind.Ice;
            if (Has(name, "Road") || Has(name, "Track") || Has(name, "Course") || Has(name, "Ramp"))
                return Road;
        }
        return OpenGround;
    }

    private static bool Has(string name, string part) => name.Contains(part, StringComparison.OrdinalIgnoreCase);
}
