using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;

namespace Switchback.Game.Rewind;

/// <summary>
/// The player car's rewind recorder. Each physics step it either records the car's pose into a short
/// history or, while a rewind runs, puts the car back to the newest recorded pose and drops it, so
/// holding a rewind for a second takes back about a second of driving. Holding E rewinds too, without
/// costing a rewind. The history is laid out once for the record time and the physics step, so neither
/// recording nor playback allocates.
/// </summary>
public sealed class TimeBody : Behaviour
{
    private ControlSettings Controls => Service<ControlSettings>();

    private const float DefaultRecordTime = 5f;

    private bool isRewinding;
    private PoseHistory pointsInTime = new(1);
    private RigidBody? rb;
    private bool _reportedBadRecordTime;
    private bool _created;

    /// <summary>Seconds of driving kept for a rewind.</summary>
    public float recordTime { get; set; } = DefaultRecordTime;

    public bool IsRewinding => isRewinding;

    /// <summary>
    /// Whether the one player's rewind key works this car's rewind; off where each of several players'
    /// own key works theirs, through <see cref="StartRewind"/> and <see cref="StopRewind"/>.
    /// </summary>
    public bool ReadsPlayerKeys { get; set; } = true;

    /// <summary>Poses held now.</summary>
    public int HistoryCount => pointsInTime.Count;

    /// <summary>Poses the history holds once full: the limit and one more.</summary>
    public int HistoryCapacity => (int)Limit() + 1;

    protected override void OnCreate()
    {
        rb = GetComponent<RigidBody>();
        _created = true;
        pointsInTime = new PoseHistory(HistoryCapacity);
    }

    protected override void OnStart() => rb = GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (isRewinding)
            Rewind();
        else
            Record();
    }

    protected override void OnFrame()
    {
        if (!ReadsPlayerKeys)
            return;
        // E unless the player has moved the rewind to another key or button.
        var map = Controls.Map;
        if (map.Pressed(Input, DrivingAction.Rewind))
            StartRewind();
        if (map.Released(Input, DrivingAction.Rewind))
            StopRewind();
    }

    public void StartRewind()
    {
        isRewinding = true;
        if (rb is not null)
            rb.IsKinematic = true;
    }

    public void StopRewind()
    {
        isRewinding = false;
        if (rb is not null)
            rb.IsKinematic = false;
    }

    public void Record()
    {
        float limit = Limit();
        if (pointsInTime.Count > limit)
            pointsInTime.RemoveOldest();
        // Only a record time raised since the start makes the ring grow, and then only once.
        pointsInTime.EnsureCapacity((int)limit + 1);
        pointsInTime.InsertNewest(new PointInTime(Transform.Position, Transform.Rotation));
    }

    public void Rewind()
    {
        if (pointsInTime.Count == 0)
        {
            StopRewind();
            return;
        }
        var pose = pointsInTime.RemoveNewest();
        Transform.Position = pose.position;
        Transform.Rotation = pose.rotation;
    }

    /// <summary>The record time in physics steps, rounded half to even; a record time that is no time at all keeps the default.</summary>
    private float Limit()
    {
        float seconds = recordTime;
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            if (!_reportedBadRecordTime && _created)
            {
                _reportedBadRecordTime = true;
                Print("rewind record time " + seconds.ToString(CultureInfo.InvariantCulture) + " is not a time; keeping " + DefaultRecordTime.ToString(CultureInfo.InvariantCulture) + " seconds");
            }
            seconds = DefaultRecordTime;
        }
        float step = _created ? Clock.FixedStep : 0.02f;
        return MathF.Round(seconds / step, MidpointRounding.ToEven);
    }
}
