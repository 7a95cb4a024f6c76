using System.Numerics;

namespace Switchback.Game.Course;

/// <summary>
/// How far one car has come along a course, frame by frame: the distance along the centre line of the
/// point nearest the car, plus a whole length for every lap of a loop. It searches near where it found
/// the car last, and the whole line again when the car has left that stretch (put back, or across a
/// hairpin's grass), so it costs little and allocates nothing each frame.
/// </summary>
public sealed class CourseProgress
{
    // Further than this from the stretch searched, the car is looked for along the whole line.
    private const float Lost = 20f;

    private int _segment = -1;
    private float _along;
    private bool _started;

    public CourseProgress(CentreLine line) => Line = line;

    public CentreLine Line { get; }

    /// <summary>Laps finished on a loop; always 0 on an open road.</summary>
    public int Laps { get; private set; }

    /// <summary>Metres along the line at the last update, within the current lap.</summary>
    public float Along => _along;

    /// <summary>Metres from the car to the centre line on the ground, at the last update.</summary>
    public float Off { get; private set; }

    /// <summary>Laps, then distance along the road, as one number of metres.</summary>
    public float Total => Laps * Line.Length + _along;

    /// <summary>Finds the car's place along the line and returns <see cref="Total"/>.</summary>
    public float Update(Vector3 position)
    {
        float along = Line.DistanceAlong(position, ref _segment);
        float off = Ground(position, Line.PointAt(along));
        if (off > Lost)
        {
            _segment = -1;
            along = Line.DistanceAlong(position, ref _segment);
            off = Ground(position, Line.PointAt(along));
        }
        // Across a loop's join the distance leaps by nearly a length: that is a lap, one way or the other.
        if (_started && Line.Loop)
        {
            float half = Line.Length / 2f;
            if (along - _along < -half)
                Laps++;
            else if (along - _along > half)
                Laps--;
        }
        _along = along;
        Off = off;
        _started = true;
        return Total;
    }

    /// <summary>
    /// The car was moved (put back on the road): the next update searches the whole line, and the laps
    /// it has done still count.
    /// </summary>
    public void Moved() => _segment = -1;

    /// <summary>Starts again: the next update searches the whole line, on the first lap.</summary>
    public void Reset()
    {
        _segment = -1;
        _started = false;
        Laps = 0;
        _along = 0f;
    }

    private static float Ground(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
