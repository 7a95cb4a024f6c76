using System.Collections;

namespace Switchback.Engine.Core;

/// <summary>
/// The delayed calls, waiting routines and delayed removals of one scene. Unloading the scene drops
/// the whole scheduler, which is what cancels everything it holds.
/// </summary>
public sealed class Scheduler
{
    // Waits compare against accumulated frame times; this keeps 60 steps of 1/60 s equal to one second.
    private const double TimeTolerance = 1e-5;

    // Room for a stage's calls, routines and timed removals from the start, so the first one of each
    // kind due mid-drive grows no list.
    private const int Room = 32;

    private readonly GameClock _clock;
    private readonly List<DelayedCall> _calls = new(Room);

    // The calls of the current pass, taken off the pending list in one sweep; a call cancelled while
    // the pass runs is marked here so it does not run.
    private readonly List<DelayedCall> _dueCalls = new(Room);
    private readonly List<bool> _dueCancelled = new(Room);
    private readonly List<Routine> _routines = new(Room);
    private readonly Stack<Routine> _freeRoutines = new(Room);
    private readonly List<(SceneObject Target, double Due)> _removals = new(Room);
    private int _nextRoutineId;

    internal Scheduler(GameClock clock) => _clock = clock;

    public int PendingCallCount => _calls.Count;

    public int RunningRoutineCount
    {
        get
        {
            int count = 0;
            foreach (var r in _routines)
            {
                if (!r.Done)
                    count++;
            }
            return count;
        }
    }

    internal void AddCall(Behaviour owner, string name, Action<Behaviour> call, double due, float interval = 0f)
    {
        var entry = new DelayedCall(owner, name, call, due, interval);
        int index = _calls.Count;
        // Kept sorted by due time, then by the order of asking, so equal delays run in the order asked.
        while (index > 0 && _calls[index - 1].Due > due)
            index--;
        _calls.Insert(index, entry);
    }

    internal bool HasCall(Behaviour owner, string name)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner && c.Name == name)
                return true;
        }
        return false;
    }

    internal void CancelCalls(Behaviour owner, string? name)
    {
        for (int i = 0; i < _dueCalls.Count; i++)
        {
            if (_dueCalls[i].Owner == owner && (name is null || _dueCalls[i].Name == name))
                _dueCancelled[i] = true;
        }
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            if (_calls[i].Owner == owner && (name is null || _calls[i].Name == name))
                _calls.RemoveAt(i);
        }
    }

    internal void RemoveLater(SceneObject target, double due) => _removals.Add((target, due));

    internal RoutineHandle StartRoutine(Behaviour owner, IEnumerator body)
    {
        var routine = _freeRoutines.Count > 0 ? _freeRoutines.Pop() : new Routine();
        routine.Reset(owner, body, ++_nextRoutineId);
        _routines.Add(routine);
        // A routine runs at once up to its first wait, as callers expect their first step to happen now.
        Advance(routine);
        return new RoutineHandle(routine.Id);
    }

    internal void StopRoutine(RoutineHandle handle)
    {
        if (!handle.IsValid)
            return;
        foreach (var r in _routines)
        {
            if (r.Id == handle.Id)
                r.Done = true;
        }
    }

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
                r.Done = true;
        }
    }

    /// <summary>Stops the routines of every behaviour on an object that has just been hidden.</summary>
    internal void StopRoutinesOf(SceneObject hidden)
    {
        foreach (var r in _routines)
        {
            if (r.Owner?.SceneObject == hidden)
                r.Done = true;
        }
    }

    internal void ForgetObject(SceneObject removed)
    {
        for (int i = 0; i < _dueCalls.Count; i++)
        {
            if (_dueCalls[i].Owner.SceneObject == removed)
                _dueCancelled[i] = true;
        }
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            if (_calls[i].Owner.SceneObject == removed)
                _calls.RemoveAt(i);
        }
        StopRoutinesOf(removed);
    }

    /// <summary>Runs the routines and delayed calls that are due this frame.</summary>
    internal void RunDue()
    {
        long frame = _clock.FrameCount;
        int routineCount = _routines.Count;
        for (int i = 0; i < routineCount; i++)
        {
            var r = _routines[i];
            if (r.Done || r.LastAdvancedFrame == frame || !r.IsDue(_clock))
                continue;
            Advance(r);
        }

        RunDueCalls();

        double now = _clock.Time + TimeTolerance;
        for (int i = _removals.Count - 1; i >= 0; i--)
        {
            if (_removals[i].Due <= now)
            {
                var target = _removals[i].Target;
                _removals.RemoveAt(i);
                target.Remove();
            }
        }

        // Finished routines go back to the pool once the frame's pass is over.
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (_routines[i].Done)
            {
                var r = _routines[i];
                _routines.RemoveAt(i);
                r.Clear();
                _freeRoutines.Push(r);
            }
        }
    }

    private void RunDueCalls()
    {
        if (_calls.Count == 0 || _dueCalls.Count > 0)
            return;
        double now = _clock.Time + TimeTolerance;
        // The list is sorted by due time, so the due calls are a leading run of it.
        int dueCount = 0;
        while (dueCount < _calls.Count && _calls[dueCount].Due <= now)
            dueCount++;
        if (dueCount == 0)
            return;
        for (int i = 0; i < dueCount; i++)
        {
            _dueCalls.Add(_calls[i]);
            _dueCancelled.Add(false);
        }
        _calls.RemoveRange(0, dueCount);
        try
        {
            for (int i = 0; i < _dueCalls.Count; i++)
            {
                if (_dueCancelled[i])
                    continue;
                var call = _dueCalls[i];
                if (call.Owner.IsGone)
                    continue;
                // Calls asked for during this pass wait for the next frame, even with no delay.
                if (call.Interval > 0f)
                    AddCall(call.Owner, call.Name, call.Call, call.Due + call.Interval, call.Interval);
                try
                {
                    call.Call(call.Owner);
                }
                catch (Exception e) when (!call.Owner.Scene.Runtime.RethrowBehaviourErrors)
                {
                    call.Owner.Scene.Runtime.Log.Warn($"{call.Owner.GetType().Name} on '{call.Owner.Name}' failed in delayed call {call.Name}: {e.GetType().Name}: {e.Message}");
                }
            }
        }
        finally
        {
            _dueCalls.Clear();
            _dueCancelled.Clear();
        }
    }

    internal void Clear()
    {
        _calls.Clear();
        foreach (var r in _routines)
            r.Done = true;
        _routines.Clear();
        _removals.Clear();
    }

    private void Advance(Routine routine)
    {
        routine.LastAdvancedFrame = _clock.FrameCount;
        while (true)
        {
            if (routine.Owner is null || routine.Owner.IsGone || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                routine.Done = true;
                return;
            }
            bool moved;
            try
            {
                moved = routine.Current!.MoveNext();
            }
            catch (Exception e) when (!routine.Owner.Scene.Runtime.RethrowBehaviourErrors)
            {
                routine.Done = true;
                routine.Owner.Scene.Runtime.Log.Warn($"routine of {routine.Owner.GetType().Name} on '{routine.Owner.Name}' failed: {e.Message}");
                return;
            }
            if (!moved)
            {
                if (!routine.PopNested())
                {
                    routine.Done = true;
                    return;
                }
                continue;
            }
            switch (routine.Current.Current)
            {
                case WaitSeconds wait:
                    routine.WakeAt = _clock.Time + wait.Seconds;
                    routine.WakeOnRealTime = false;
                    return;
                case WaitRealSeconds wait:
                    routine.WakeAt = _clock.UnscaledTime + wait.Seconds;
                    routine.WakeOnRealTime = true;
                    return;
                case IEnumerator nested:
                    routine.PushNested(nested);
                    continue;
                default:
                    routine.WakeAt = double.NegativeInfinity;
                    return;
            }
        }
    }

    private readonly record struct DelayedCall(Behaviour Owner, string Name, Action<Behaviour> Call, double Due, float Interval);

    private sealed class Routine
    {
        private readonly Stack<IEnumerator> _outer = new();

        public Behaviour? Owner;
        public IEnumerator? Current;
        public double WakeAt;
        public bool WakeOnRealTime;
        public bool Done;
        public int Id;
        public long LastAdvancedFrame;

        public void Reset(Behaviour owner, IEnumerator body, int id)
        {
            Owner = owner;
            Current = body;
            Id = id;
            Done = false;
            WakeAt = double.NegativeInfinity;
            WakeOnRealTime = false;
            _outer.Clear();
        }

        public void Clear()
        {
            Owner = null;
            Current = null;
            _outer.Clear();
        }

        public bool IsDue(GameClock clock) =>
            (WakeOnRealTime ? clock.UnscaledTime : clock.Time) + TimeTolerance >= WakeAt;

        public void PushNested(IEnumerator nested)
        {
            _outer.Push(Current!);
            Current = nested;
        }

        public bool PopNested()
        {
            if (_outer.Count == 0)
                return false;
            Current = _outer.Pop();
            return true;
        }
    }
}
