using System.Numerics;

namespace Switchback.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Exit,
}

/// <summary>
/// A contact that began or ended, waiting to be told to both sides. A is always the collider made
/// first. Each side's body is noted when the event is made, as the collider may leave it by delivery.
/// </summary>
internal readonly record struct ContactEvent(
    ContactPhase Phase,
    bool Trigger,
    Collider A,
    Collider B,
    RigidBody? BodyA,
    RigidBody? BodyB,
    Vector3 Point,
    Vector3 Normal,
    float RelativeSpeed);

/// <summary>One pair found touching in the step under way; the normal points from A towards B.</summary>
internal struct Touch
{
    public Collider A;
    public Collider B;
    public bool Trigger;
    public Vector3 Point;
    public Vector3 Normal;
    public float Penetration;
    public float RelativeSpeed;
}

/// <summary>A pair in contact as of the last step.</summary>
internal struct ContactState
{
    public Collider A;
    public Collider B;
    public bool Trigger;
    public long Stamp;
}
