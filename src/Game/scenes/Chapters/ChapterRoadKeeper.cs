using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// Puts a fallen player car back on the road: one that drops into a gully, off a bridge or a pontoon
/// (through a fall zone) or off the shoulders (well below the road) goes back on the stage's line a
/// run-up's length before where it fell, at rest and facing along the road. The clock runs on, so a
/// fall costs the time to get going again.
/// </summary>
public sealed class ChapterRoadKeeper : Behaviour
{
    /// <summary>Metres back along the line a fallen car is put: enough to reach a jump's speed again.</summary>
    public const float PutBackDistance = 30f;

    /// <summary>Metres under the road at which a car counts as fallen off it.</summary>
    public const float FallenBelow = 4f;

    private VehicleController? _car;
    private int _segment = -1;

    public ILineToFollow? Line { get; set; }

    /// <summary>Stretches of the line (from, to) no car is put back on: ramps, gullies, bridges and pontoons.</summary>
    public IReadOnlyList<(float From, float To)> Crossings { get; set; } = Array.Empty<(float, float)>();

    /// <summary>How many times the car has been put back.</summary>
    public int PutBacks { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (!FindCar() || Line is null)
            return;
        var position = _car!.Transform.Position;
        float along = Line.NearestDistance(position, ref _segment);
        if (position.Y < Line.PointAt(along).Y - FallenBelow)
            PutBack(along);
    }

    /// <summary>A fall zone's report: the car fell in here.</summary>
    public void Fell()
    {
        if (FindCar() && Line is not null)
            PutBack(Line.NearestDistance(_car!.Transform.Position, ref _segment));
    }

    private void PutBack(float along)
    {
        float at = MathF.Max(0f, along - PutBackDistance);
        // Back again before any crossing the place lands on, so the car is not put down over a gap.
        for (int i = Crossings.Count - 1; i >= 0; i--)
        {
            if (at > Crossings[i].From - 5f && at < Crossings[i].To)
                at = MathF.Max(0f, Crossings[i].From - PutBackDistance);
        }
        _car!.Transform.SetParent(null);
        _car.PlaceAt(Line!.PointAt(at) + Vector3.UnitY * 1.2f, Line.DirectionAt(at + 1f));
        _segment = -1;
        PutBacks++;
        Print("car put back on the road " + (int)at + " m along");
    }

    private bool FindCar()
    {
        if (_car is not null && !_car.IsGone)
            return _car.SceneObject.ActiveInHierarchy;
        _car = Find(CarTemplates.PlayerCloneName)?.GetComponent<VehicleController>();
        return _car is not null && _car.SceneObject.ActiveInHierarchy;
    }
}

/// <summary>Under a crossing: the player car falling into it is put back on the road by the stage's keeper.</summary>
public sealed class ChapterFallZone : Behaviour
{
    private ChapterRoadKeeper? _keeper;

    protected override void OnStart() => _keeper = FindComponent<ChapterRoadKeeper>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.BodyObject.Tag == TrackTags.Player)
            _keeper?.Fell();
    }
}
