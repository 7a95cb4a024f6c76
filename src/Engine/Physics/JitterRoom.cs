using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Arbiter = Jitter2.Dynamics.Arbiter;
using NativeBody = Jitter2.Dynamics.RigidBody;

namespace Switchback.Engine.Physics;

/// <summary>
/// Jitter keeps the records of touching pairs, in its own books and in each body's, and reuses what
/// pairs that part leave, but grows them whenever more pairs touch at once than ever before: a crowded
/// start or a pile-up mid-race then allocates. New worlds and bodies are given room up front. The
/// world's pair records are made for pairs no shape can form (identifiers above any the world hands
/// out) and handed back at once, so they wait for reuse; the rest, which Jitter does not open to us, is
/// reached by name, and a later Jitter without those names only costs the room (the game plays the
/// same). Nothing is simulated and none of the world's own pairs changes.
/// </summary>
internal static class JitterRoom
{
    /// <summary>More pairs than the five-car races have touching at their most crowded.</summary>
    public const int WorldRecords = 1024;

    /// <summary>More pairs than begin or end touching in one step: the pack bumping at the start.</summary>
    public const int PairsInOneStep = 64;

    /// <summary>More pairs than one body touches at once: a car among the road's triangles and the pack.</summary>
    public const int BodyRecords = 48;

    /// <summary>More bodies than touch one another at once: the pack at the start, a pile-up.</summary>
    public const int TouchingBodies = 8;

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    // Far above the identifiers the world hands out to shapes, so no real pair is ever one of these.
    private const ulong FirstUnusedId = ulong.MaxValue - 4 * WorldRecords;

    // The world's lists of the pairs begun and ended in a step, and its stock of groups of touching bodies.
    private static readonly string[] StepLists = ["sortedContacts", "dispatchArbiters", "islandRanges", "brokenArbiters", "islandPool"];

    private static readonly FieldInfo? BodyContacts = typeof(NativeBody).GetField("InternalContacts", Fields);
    private static readonly FieldInfo? BodyConnections = typeof(NativeBody).GetField("InternalConnections", Fields);
    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Fields);

    [ThreadStatic]
    private static Arbiter[]? _made;

    public static void Make(World world)
    {
        var made = _made ??= new Arbiter[WorldRecords];
        for (int i = 0; i < made.Length; i++)
            world.GetOrCreateArbiter(FirstUnusedId + (ulong)i, FirstUnusedId + (ulong)(WorldRecords + 3 * i), world.NullBody, world.NullBody, out made[i]);
        for (int i = 0; i < made.Length; i++)
        {
            world.Remove(made[i]);
            made[i] = null!;
        }
        foreach (string name in StepLists)
            Widen(typeof(World).GetField(name, Fields)?.GetValue(world), PairsInOneStep);
    }

    public static void Make(NativeBody body)
    {
        (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(BodyRecords);
        if (BodyConnections?.GetValue(body) is List<NativeBody> connections && connections.Capacity < TouchingBodies)
            connections.Capacity = TouchingBodies;
        (IslandBodies?.GetValue(body.Island) as HashSet<NativeBody>)?.EnsureCapacity(TouchingBodies);
    }

    /// <summary>A list's or stack's room, or a bag's array copied into a longer one.</summary>
    private static void Widen(object? list, int room)
    {
        if (list is null)
            return;
        var type = list.GetType();
        var capacity = type.GetProperty("Capacity");
        if (capacity is { CanWrite: true } && capacity.PropertyType == typeof(int))
        {
            if ((int)capacity.GetValue(list)! < room)
                capacity.SetValue(list, room);
        }
        else if (type.GetMethod("EnsureCapacity", [typeof(int)]) is { } ensure)
            ensure.Invoke(list, [room]);
        else if (type.GetField("array", Fields) is { } field && field.GetValue(list) is Array array && array.Length < room)
        {
            var wider = Array.CreateInstance(array.GetType().GetElementType()!, room);
            Array.Copy(array, wider, array.Length);
            field.SetValue(list, wider);
        }
    }
}
