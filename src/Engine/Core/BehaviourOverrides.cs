using System.Collections.Concurrent;
using System.Reflection;

namespace Switchback.Engine.Core;

/// <summary>Which per-frame calls a behaviour type overrides, so the frame loop visits only those that do.</summary>
internal readonly record struct BehaviourOverrides(bool Frame, bool PhysicsStep, bool AfterFrame)
{
    private static readonly ConcurrentDictionary<Type, BehaviourOverrides> Cache = new();

    public static BehaviourOverrides Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourOverrides(
        Overrides(t, nameof(Behaviour.OnFrame)),
        Overrides(t, nameof(Behaviour.OnPhysicsStep)),
        Overrides(t, nameof(Behaviour.OnAfterFrame))));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
