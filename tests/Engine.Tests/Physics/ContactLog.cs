/*
 * Records the trigger and collision calls that reach its object, in order of arrival, so that
 * tests can compare whole sequences and thereby catch missing, repeated or misplaced calls.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Tests.Physics;

/// <summary>Writes every contact call its object gets as "call:other object name".</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Filled on enter only, so its indices follow the collision-enter entries and not the
    /// positions in Calls.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// Matches the whole entry, including the other object's name.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add($"trigger-enter:{other.SceneObject.Name}");

    protected internal override void OnTriggerExit(Collider other) => Calls.Add($"trigger-exit:{other.SceneObject.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Calls.Add($"collision-enter:{collision.Collider.SceneObject.Name}");
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add($"collision-exit:{collision.Collider.SceneObject.Name}");
}
