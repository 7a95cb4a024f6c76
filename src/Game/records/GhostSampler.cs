using System.Numerics;

namespace Switchback.Game.Records;

/// <summary>
/// Takes the player car's pose once a frame and keeps it at the ghost's fixed rate: each sample time that
/// a frame passes gets the pose interpolated between that frame and the one before, so the samples do
/// not depend on the frame rate. The buffers are made once; feeding allocates nothing.
/// </summary>
public sealed class GhostSampler
{
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private readonly float _rate;
    private int _count;
    private float _lastSeconds;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;

    public GhostSampler(float rate = GhostRun.SampleRate, int capacity = GhostRun.MaxSamples)
    {
        _rate = rate;
        _positions = new Vector3[capacity];
        _rotations = new Quaternion[capacity];
    }

    public int Count => _count;

    /// <summary>True once the run has outgrown the buffer: it is too long to keep as a ghost.</summary>
    public bool IsFull { get; private set; }

    /// <summary>The car's pose <paramref name="seconds"/> of game time after the start.</summary>
    public void Feed(float seconds, Vector3 position, Quaternion rotation)
    {
        if (_count == 0 && !IsFull)
        {
            // The car may appear a frame or two after the start: it stood where it first showed.
            _lastSeconds = 0f;
            _lastPosition = position;
            _lastRotation = rotation;
            Add(position, rotation);
        }
        while (!IsFull && _count / _rate <= seconds)
        {
            float at = _count / _rate;
            float span = seconds - _lastSeconds;
            float f = span > 1e-6f ? Math.Clamp((at - _lastSeconds) / span, 0f, 1f) : 1f;
            Add(Vector3.Lerp(_lastPosition, position, f), Quaternion.Slerp(_lastRotation, rotation, f));
        }
        _lastSeconds = seconds;
        _lastPosition = position;
        _lastRotation = rotation;
    }

    /// <summary>The samples so far as a run; copies them, so it is made once, at the finish.</summary>
    public GhostRun ToRun(string stage, int car, double seconds) =>
        new(stage, car, seconds, _rate, _positions.AsSpan(0, _count).ToArray(), _rotations.AsSpan(0, _count).ToArray(), _count);

    private void Add(Vector3 position, Quaternion rotation)
    {
        if (_count == _positions.Length)
        {
            IsFull = true;
            return;
        }
        _positions[_count] = position;
        _rotations[_count] = rotation;
        _count++;
    }
}
