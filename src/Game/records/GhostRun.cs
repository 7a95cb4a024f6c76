using System.Numerics;

namespace Switchback.Game.Records;

/// <summary>
/// A stage's best run as the ghost plays it: the player car's pose (the body's centre and its turn)
/// sampled at a fixed rate of game time from the stage's start, and read back between samples by
/// interpolation. Poses rather than input: the same input through a second car would drift away from
/// the run as soon as traffic, rivals or a contact differed.
/// </summary>
public sealed class GhostRun
{
    /// <summary>Poses per second of game time: at a run's top speeds a sample every few metres, which the interpolation bends smoothly.</summary>
    public const float SampleRate = 10f;

    /// <summary>Twenty minutes of run, far beyond any stage's time: the bound on a file and on a recording's memory.</summary>
    public const int MaxSamples = 20 * 60 * (int)SampleRate;

    public GhostRun(string stage, int car, double seconds, float rate, Vector3[] positions, Quaternion[] rotations, int count)
    {
        Stage = stage;
        Car = car;
        Seconds = seconds;
        Rate = rate;
        Positions = positions;
        Rotations = rotations;
        Count = count;
    }

    public string Stage { get; }

    /// <summary>The car (1 to 12) the run was driven in: a ghost is only shown when the same car is chosen.</summary>
    public int Car { get; }

    /// <summary>The run's time, as in the best-times file.</summary>
    public double Seconds { get; }

    public float Rate { get; }

    public Vector3[] Positions { get; }

    public Quaternion[] Rotations { get; }

    public int Count { get; }

    /// <summary>Game seconds from the first pose to the last.</summary>
    public float Duration => Count <= 1 ? 0f : (Count - 1) / Rate;

    /// <summary>The pose <paramref name="seconds"/> into the run, held at the first and last pose outside it. Allocates nothing.</summary>
    public void PoseAt(float seconds, out Vector3 position, out Quaternion rotation)
    {
        if (Count == 0)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        float at = Math.Clamp(seconds * Rate, 0f, Count - 1);
        int i = Math.Min((int)at, Count - 2);
        if (i < 0)
        {
            position = Positions[0];
            rotation = Rotations[0];
            return;
        }
        float f = at - i;
        position = Vector3.Lerp(Positions[i], Positions[i + 1], f);
        rotation = Quaternion.Slerp(Rotations[i], Rotations[i + 1], f);
    }
}
