using System.Collections.Concurrent;
using System.Reflection;

namespace Switchback.Engine.Core;

/// <summary>Which per-frame calls a behaviour type overrides, so the frame loop visits only those that do.</summary>
internal readonly record struct BehaviourOverrides(bool Frame, bool PhysicsStep, bool AfterFrame, bool PointerDown, bool PointerUp, bool PointerDrag, bool Collision)
{
    private static readonly ConcurrentDictionary<Type, BehaviourOverrides> Cache = new();

    public static BehaviourOverrides Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourOverrides(
        Overrides(t, nameof(Behaviour.OnFrame)),
        Overrides(t, nameof(Behaviour.OnPhysicsStep)),
        Overrides(t, nameof(Behaviour.OnAfterFrame)),
        Overrides(t, nameof(Behaviour.OnPointerDown), typeof(Input.PointerEvent)),
        Overrides(t, nameof(Behaviour.OnPointerUp), typeof(Input.PointerEvent)),
        Overrides(t, nameof(Behaviour.OnPointerDrag), typeof(Input.PointerEvent)),
        Overrides(t, nameof(Behaviour.OnCollisionEnter), typeof(Physics.Collision)) || Overrides(t, nameof(Behaviour.OnCollisionExit), typeof(Physics.Collision))));

    /// <summary>Whether behaviours of this type listen to the pointer at all, so an element with one takes presses.</summary>
    public bool Pointer => PointerDown || PointerUp || PointerDrag;

    private static bool Overrides(Type type, string method, Type? parameter = null)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameter is null ? Type.EmptyTypes : new[] { parameter });
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
