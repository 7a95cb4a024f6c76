using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>How the program draws an effect's particles.</summary>
public enum ParticleShape
{
    /// <summary>A flat square that always faces the camera.</summary>
    Billboard,
    /// <summary>A small tumbling cube, for confetti and debris.</summary>
    Cube,
    /// <summary>A flat strip lying on the ground along the particle's <see cref="Particle.Along"/>, as wide as its size: tyre marks.</summary>
    GroundMark,
    /// <summary>A thin bright streak facing the camera, drawn along the particle's motion: sparks.</summary>
    Streak,
}

/// <summary>One particle of an effect's fixed pool, in world space.</summary>
public struct Particle
{
    public bool Alive;
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>Turn about the particle's own spin axis, in degrees, for cubes.</summary>
    public float Angle;
    public float AngularSpeed;
    public Vector3 SpinAxis;
    public Colour StartColour;
    /// <summary>For ground marks, the stretch of ground the mark covers, centred on its position.</summary>
    public Vector3 Along;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
