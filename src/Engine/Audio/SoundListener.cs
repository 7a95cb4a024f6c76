using System.Numerics;

namespace Switchback.Engine.Audio;

/// <summary>Where the ears are: the camera's place, its right and forward directions, and how fast it moves.</summary>
public struct SoundListener
{
    public Vector3 Position;
    public Vector3 Right;
    public Vector3 Forward;
    public Vector3 Velocity;

    public static SoundListener AtOrigin => new() { Right = Vector3.UnitX, Forward = Vector3.UnitZ };
}
