namespace Switchback.Engine.Core;

/// <summary>The frame loop of a scene, in the order the runtime contract gives.</summary>
public sealed partial class Scene
{
    // Made with the class rather than on first use: the first object removed mid-drive would otherwise
    // allocate the calls of its removal.
    private static readonly Action<Behaviour> CreationCall = static x => x.OnCreate();
    private static readonly Action<Behaviour> EnableCall = static x => x.OnEnable();
    private static readonly Action<Behaviour> DisableCall = static x => x.OnDisable();
    private static readonly Action<Behaviour> StartCall = static x => x.OnStart();
    private static readonly Action<Behaviour> RemovalCall = static x => x.OnRemoved();
    private static readonly Predicate<SceneObject> ObjectGone = static o => o.IsGone;
    private static readonly Predicate<Component> ComponentRemoved = static c => c.Removed;
    private static readonly Predicate<Behaviour> BehaviourRemoved = static b => b.Removed;

    internal void RunFrame(int physicsSteps)
    {
        RunStarts();

        for (int step = 0; step < physicsSteps; step++)
        {
            RunEach(_physicsBehaviours, "physics step", static b => b.OnPhysicsStep());
            if (Physics is not null)
            {
                Physics.Step(Runtime.Clock.FixedStep);
                Physics.DispatchContacts();
            }
        }

        Runtime.Pointer?.Dispatch(this, Runtime.Input);

        // Behaviours shown by physics or pointer calls still start before their first frame step.
        RunStarts();
        RunEach(_frameBehaviours, "frame step", static b => b.OnFrame());
        Scheduler.RunDue();
        RunEach(_afterFrameBehaviours, "after-frame step", static b => b.OnAfterFrame());
        ProcessRemovals();
    }

    private void RunStarts()
    {
        // A start call may show objects whose behaviours queue up behind it; they start in this pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            if (b.Started || b.IsGone)
                continue;
            if (!b.IsActiveAndEnabled)
                continue;
            b.Started = true;
            Guard(b, "start", StartCall);
        }
        for (int i = _startQueue.Count - 1; i >= 0; i--)
        {
            var b = _startQueue[i];
            if (b.Started || b.IsGone)
            {
                b.InStartQueue = false;
                _startQueue.RemoveAt(i);
            }
        }
    }

    private void RunEach(List<Behaviour> list, string phase, Action<Behaviour> call)
    {
        // Behaviours added during the pass wait for the next frame; removed ones are skipped and swept later.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled)
                continue;
            Guard(b, phase, call);
        }
    }

    /// <summary>Removes the objects asked for this frame, children with their parents.</summary>
    internal void ProcessRemovals()
    {
        if (_removalQueue.Count == 0)
            return;
        for (int i = 0; i < _removalQueue.Count; i++)
        {
            var obj = _removalQueue[i];
            if (!obj.IsGone)
                RemoveNow(obj);
        }
        _removalQueue.Clear();
        Sweep();
    }

    private void RemoveNow(SceneObject obj)
    {
        // Children go first, so a parent's removal call can still see nothing of them is left.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
            RemoveNow(obj.Transform.GetChild(i).SceneObject);

        // By index, re-reading the count: a disable or removal call may add components to this very object.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.EnabledCalled)
            {
                b.EnabledCalled = false;
                Guard(b, "disable", DisableCall);
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b && b.Created)
                Guard(b, "removal", RemovalCall);
            c.OnDetached();
            c.Removed = true;
        }
        Scheduler.ForgetObject(obj);
        Physics?.ObjectRemoved(obj);
        obj.IsGone = true;
        obj.IsRemovalPending = false;
        obj.RefreshActive();
        // Detach without re-deriving a world pose: the object is gone.
        if (obj.Transform.Parent is not null)
            obj.Transform.SetParent(null, keepWorldPose: false);
        if (obj.ListedAsRoot)
            SameItem.RemoveFrom(_roots, obj);
        obj.ListedAsRoot = false;
        if (_byTag.TryGetValue(obj.Tag, out var tagged))
            SameItem.RemoveFrom(tagged, obj);
    }

    private void Sweep()
    {
        _objects.RemoveAll(ObjectGone);
        _components.RemoveAll(ComponentRemoved);
        _behaviours.RemoveAll(BehaviourRemoved);
        _frameBehaviours.RemoveAll(BehaviourRemoved);
        _physicsBehaviours.RemoveAll(BehaviourRemoved);
        _afterFrameBehaviours.RemoveAll(BehaviourRemoved);
        _startQueue.RemoveAll(BehaviourRemoved);
    }

    /// <summary>Ends the scene: every behaviour is disabled and told it is removed; calls and routines are dropped.</summary>
    internal void Unload()
    {
        if (IsUnloaded)
            return;
        _unloading = true;
        Scheduler.Clear();
        // By index, re-reading the counts: a disable or removal call may make objects (a wreck, an
        // explosion). Their behaviours never come alive (see FlushLifecycle) but they go with the scene.
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                Guard(b, "disable", DisableCall);
            }
        }
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b.Created)
                Guard(b, "removal", RemovalCall);
        }
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].OnDetached();
            _components[i].Removed = true;
        }
        for (int i = 0; i < _objects.Count; i++)
            _objects[i].IsGone = true;
        Physics?.Dispose();
        Physics = null;
        IsUnloaded = true;
    }
}
