using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Vehicles;

/// <summary>
/// One ray-cast wheel: where its suspension meets the body (in the car's own space), whether it steers
/// and is driven, the objects that show it, and what it found under it at the last physics step.
/// </summary>
public sealed class VehicleWheel
{
    public VehicleWheel(Vector3 mount, bool front)
    {
        Mount = mount;
        IsFront = front;
        Steers = front;
    }

    public Vector3 Mount { get; }

    public bool IsFront { get; }

    public bool Steers { get; set; }

    /// <summary>Placed along the suspension and turned by the steering each frame.</summary>
    public SceneObject? Pivot { get; set; }

    /// <summary>Turned about its axle (local X) as the wheel rolls.</summary>
    public SceneObject? Spinner { get; set; }

    /// <summary>Where the mount stood in the world when the step cast for the ground; the springs push there.</summary>
    internal Vector3 WorldMount { get; set; }

    public bool Grounded { get; internal set; }

    /// <summary>Distance from the mount down to the wheel centre.</summary>
    public float Extension { get; internal set; }

    /// <summary>0 at full extension, 1 at full travel.</summary>
    public float Compression { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    public Collider? Ground { get; internal set; }

    /// <summary>What the ground under the wheel is made of (the car's unmarked ground while in the air).</summary>
    public GroundKind Surface { get; internal set; }

    /// <summary>How that ground treats the tyre.</summary>
    public SurfaceGrip SurfaceGrip { get; internal set; } = SurfaceGrip.Firm;

    /// <summary>Suspension force pressing the tyre down, in newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Sideways sliding speed at the contact, metres per second.</summary>
    public float SlipSpeed { get; internal set; }

    // One step's working, kept between finding what each tyre can give and sharing the turn out along its axle.
    internal Vector3 Along { get; set; }

    internal Vector3 Side { get; set; }

    internal float Longitudinal { get; set; }

    internal float LateralWanted { get; set; }

    internal float GripLimit { get; set; }

    /// <summary>Roll angle of the wheel, radians.</summary>
    public float SpinAngle { get; internal set; }
}
