using System.Numerics;

namespace Switchback.Game.Rewind;

/// <summary>One recorded pose of the player car: where it stood and how it was turned, in the world.</summary>
public readonly struct PointInTime
{
    public PointInTime(Vector3 _position, Quaternion _rotation)
    {
        position = _position;
        rotation = _rotation;
    }

    public Vector3 position { get; }

    public Quaternion rotation { get; }
}
