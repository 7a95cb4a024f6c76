using System.Numerics;

namespace Switchback.Game.Records;

/// <summary>
/// Takes the player car's pose once a frame and keeps it at the ghost's fixed rate: each sample time that
/// a frame passes gets the pose interpolated between that frame and the one before, so the samples do
/// not depend on the frame rate. The buffers are made once; feeding allocates nothing. They are made in
/// blocks small enough for the ordinary heap: twenty minutes in one piece went to the large object heap
/// at every attempt, which a player retrying all evening left ever more scattered.
/// </summary>
public sealed class GhostSampler
{
    /// <summary>Samples a block: 24 KB of positions and 32 KB of turns, under the large object heap's 85 KB.</summary>
    private const int BlockSamples = 2048;

    private readonly Vector3[][] _positions;
    private readonly Quaternion[][] _rotations;
    private readonly int _capacity;
    private readonly float _rate;
    private int _count;
    private float _lastSeconds;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;

    public GhostSampler(float rate = GhostRun.SampleRate, int capacity = GhostRun.MaxSamples)
    {
        _rate = rate;
        _capacity = capacity;
        int blocks = (capacity + BlockSamples - 1) / BlockSamples;
        _positions = new Vector3[blocks][];
        _rotations = new Quaternion[blocks][];
        for (int b = 0; b < blocks; b++)
        {
            int size = Math.Min(BlockSamples, capacity - b * BlockSamples);
            _positions[b] = new Vector3[size];
            _rotations[b] = new Quaternion[size];
        }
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
    public GhostRun ToRun(string stage, int car, double seconds)
    {
        var positions = new Vector3[_count];
        var rotations = new Quaternion[_count];
        for (int i = 0; i < _count; i++)
        {
            positions[i] = _positions[i / BlockSamples][i % BlockSamples];
            rotations[i] = _rotations[i / BlockSamples][i % BlockSamples];
        }
        return new(stage, car, seconds, _rate, positions, rotations, _count);
    }

    private void Add(Vector3 position, Quaternion rotation)
    {
        if (_count == _capacity)
        {
            IsFull = true;
            return;
        }
        _positions[_count / BlockSamples][_count % BlockSamples] = position;
        _rotations[_count / BlockSamples][_count % BlockSamples] = rotation;
        _count++;
    }
}
