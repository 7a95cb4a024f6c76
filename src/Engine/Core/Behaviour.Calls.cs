using System.Collections;
using System.Reflection;

namespace Switchback.Engine.Core;

/// <summary>Delayed named calls and waiting routines of a behaviour, both counted in game time.</summary>
public abstract partial class Behaviour
{
    private const BindingFlags CallableMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // Each behaviour resolves a named method once; later calls of the same name reuse the delegate.
    private (string Name, Action? Call)[]? _namedCalls;

    /// <summary>
    /// Calls the named parameterless method of this behaviour after a delay in game seconds. Hiding the
    /// object does not cancel it; removing the object or unloading its scene does. An unknown name is
    /// logged and ignored.
    /// </summary>
    public void CallLater(string methodName, float delaySeconds)
    {
        if (ResolveOrLog(methodName) is { } call)
            Scene.Scheduler.AddCall(this, methodName, call, Clock.Time + Math.Max(0f, delaySeconds));
    }

    /// <summary>Calls the named method after a delay and then every interval seconds until cancelled.</summary>
    public void CallRepeating(string methodName, float delaySeconds, float intervalSeconds)
    {
        if (ResolveOrLog(methodName) is { } call)
            Scene.Scheduler.AddCall(this, methodName, call, Clock.Time + Math.Max(0f, delaySeconds), Math.Max(0.0001f, intervalSeconds));
    }

    public bool IsCallPending(string methodName) => Scene.Scheduler.HasCall(this, methodName);

    public void CancelCall(string methodName) => Scene.Scheduler.CancelCalls(this, methodName);

    public void CancelAllCalls() => Scene.Scheduler.CancelCalls(this, null);

    /// <summary>
    /// Starts a waiting routine: it runs at once up to its first wait, then resumes once per frame after
    /// the frame step. Yield null for the next frame, or <see cref="Wait.Seconds"/> for game seconds.
    /// The routine stops when the object is hidden or removed, or its scene unloaded.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsActiveAndEnabled)
        {
            Log.Warn($"{GetType().Name} on '{Name}' cannot start a routine while hidden");
            return default;
        }
        return Scene.Scheduler.StartRoutine(this, routine);
    }

    public void StopRoutine(RoutineHandle handle) => Scene.Scheduler.StopRoutine(handle);

    public void StopAllRoutines() => Scene.Scheduler.StopRoutines(this);

    private Action? ResolveOrLog(string methodName)
    {
        var call = ResolveNamedCall(methodName);
        if (call is null)
            Log.Warn($"{GetType().Name} has no method {methodName} to call later");
        return call;
    }

    private Action? ResolveNamedCall(string methodName)
    {
        if (_namedCalls is not null)
        {
            foreach (var (name, call) in _namedCalls)
            {
                if (name == methodName)
                    return call;
            }
        }
        Action? resolved = null;
        for (var type = GetType(); type is not null && resolved is null; type = type.BaseType)
        {
            var method = type.GetMethod(methodName, CallableMethods | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
                resolved = method.CreateDelegate<Action>(this);
            else if (method is not null && method.ReturnType == typeof(IEnumerator))
            {
                var routineMethod = method.CreateDelegate<Func<IEnumerator>>(this);
                resolved = () => StartRoutine(routineMethod());
            }
        }
        var entries = _namedCalls ?? Array.Empty<(string, Action?)>();
        Array.Resize(ref entries, entries.Length + 1);
        entries[^1] = (methodName, resolved);
        _namedCalls = entries;
        return resolved;
    }
}
