using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Switchback.Engine.Core;

/// <summary>Delayed named calls and waiting routines of a behaviour, both counted in game time.</summary>
public abstract partial class Behaviour
{
    private const BindingFlags CallableMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // A named method is looked up once per behaviour class, not per behaviour: a checkpoint that comes
    // alive mid-race and asks for a delayed call then finds it without reflection or a new delegate.
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour>?> NamedCalls = new();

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

    private Action<Behaviour>? ResolveOrLog(string methodName)
    {
        var call = NamedCalls.GetOrAdd((GetType(), methodName), static key => Resolve(key.Type, key.Name));
        if (call is null)
            Log.Warn($"{GetType().Name} has no method {methodName} to call later");
        return call;
    }

    private static Action<Behaviour>? Resolve(Type behaviourType, string methodName)
    {
        for (var type = behaviourType; type is not null; type = type.BaseType)
        {
            var method = type.GetMethod(methodName, CallableMethods | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is null || (method.ReturnType != typeof(void) && method.ReturnType != typeof(IEnumerator)))
                continue;
            var open = typeof(Behaviour).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(type);
            return (Action<Behaviour>)open.Invoke(null, [method])!;
        }
        return null;
    }

    // A call of the method on whichever behaviour of the class it is given; a routine method is started as a routine.
    private static Action<Behaviour> OpenCall<T>(MethodInfo method) where T : Behaviour
    {
        if (method.ReturnType == typeof(IEnumerator))
        {
            var routine = method.CreateDelegate<Func<T, IEnumerator>>();
            return b => b.StartRoutine(routine((T)b));
        }
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }
}
