namespace Switchback.Engine.Core;

/// <summary>
/// The services of one running game, found by their type: the clock, the store, the log, the key map,
/// the quality level, the advert client and the rest. A behaviour names the few it uses, one line each
/// (<c>private ControlSettings Controls => Service&lt;ControlSettings&gt;();</c>), and gets them from its own
/// game, never from a global. A look-up is an array read: asking every frame costs nothing.
/// </summary>
public sealed class GameServices
{
    private static int _typesSeen;

    private object?[] _services = new object?[24];

    /// <summary>The game's service of this type; a missing one is a fault of whoever made the game, and says which.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"this game has no {typeof(T).Name}: its runtime was made without one");

    /// <summary>The game's service of this type, or null where the game runs without one (a web opener in tests).</summary>
    public T? Find<T>() where T : class
    {
        int slot = Slot<T>.Index;
        return slot < _services.Length ? (T?)_services[slot] : null;
    }

    /// <summary>Puts a service in place, or takes it away with null; the runtime and its host do this as the game is made.</summary>
    internal void Set<T>(T? service) where T : class
    {
        int slot = Slot<T>.Index;
        if (slot >= _services.Length)
            Array.Resize(ref _services, Math.Max(slot + 1, _services.Length * 2));
        _services[slot] = service;
    }

    // Each service type gets its own array index the first time any game asks for it; the index is the
    // same in every game, and only the arrays hold services.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _typesSeen) - 1;
    }
}
