/*
 * Checks which ground a wheel is heard to be on, given the collider beneath it. Each row builds
 * one object in a headless scene, with a parent or a `GroundSurface` mark where the row asks for
 * one, and puts its collider to a `SurfaceQuery`. A mark decides first, then the names of the
 * object and its parent.
 */
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;
using Switchback.Game.Audio;

namespace Switchback.Game.Tests.Audio;

public class SurfaceQueryTests
{
    public static TheoryData<string, string?, GroundKind?, GroundKind> Grounds => new()
    {
        // name of the ground's object, name of its parent, a marked surface, what the wheel is on
        { "Road", null, null, GroundKind.Snow },
        { "Deck", "Bridge", null, GroundKind.Ice },
        { "Pontoon", null, null, GroundKind.Ice },
        { "Ground", null, null, GroundKind.Sand },
        { "Patch", "Road", GroundKind.Dirt, GroundKind.Dirt },
        { "Rock", null, GroundKind.Kerb, GroundKind.Kerb },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void AWheelIsOnWhatTheCourseMarksOrElseWhatItsWorldIsMadeOf(string name, string? parent, GroundKind? marked, GroundKind heard)
    {
        var game = new HeadlessGame();
        Collider ground = null!;
        game.LoadFixture(scene =>
        {
            var holder = parent is null ? null : scene.CreateObject(parent);
            var obj = scene.CreateObject(name, holder);
            ground = obj.AddComponent(new BoxCollider());
            if (marked is { } kind)
                obj.AddComponent(new GroundSurface { Kind = kind });
        });
        var surfaces = new SurfaceQuery(GroundKind.Snow, GroundKind.Sand, GroundKind.Ice);
        Assert.Equal(heard, surfaces.Under(ground));
        // Asked twice, since a repeated question about one collider must not change the answer.
        Assert.Equal(heard, surfaces.Under(ground));
        // With no collider the answer is the first ground given to the constructor.
        Assert.Equal(GroundKind.Snow, surfaces.Under(null));
    }
}
