using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Track;

/// <summary>
/// On a traffic car: its computer driver drives its stretch of road, and at the stretch's end, or once it
/// has left the road far behind (fallen off, shoved away), the car starts the stretch again from the top.
/// A car stuck on its line is put back further on by the driver itself, so none blocks the road for good.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    /// <summary>Metres short of the stretch's end at which the car goes back to its start.</summary>
    private const float EndMargin = 4f;

    /// <summary>Metres off its line beyond which the car is taken to have left the road.</summary>
    private const float LostDistance = 14f;

    private int _segment = -1;
    private VehicleController? _vehicle;

    public AiDriver? Driver { get; set; }

    /// <summary>How many times the car has started its stretch again.</summary>
    public int Restarts { get; private set; }

    protected override void OnStart() => _vehicle = GetComponent<VehicleController>();

    protected override void OnPhysicsStep()
    {
        if (Driver is not { Path: { SegmentCount: > 0 } path } driver || _vehicle is not { } vehicle)
            return;
        var position = Transform.Position;
        float along = path.NearestDistance(position, ref _segment);
        bool atEnd = along >= path.Length - EndMargin;
        bool lost = (path.PointAt(along) - position).LengthSquared() > LostDistance * LostDistance;
        if (!atEnd && !lost)
            return;
        driver.PutBackAt(vehicle, 0f);
        _segment = -1;
        Restarts++;
    }
}
