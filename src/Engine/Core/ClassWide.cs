namespace Switchback.Engine.Core;

/// <summary>
/// One of the few values the game reaches class-wide: the loading screen that outlives its scene, the
/// race placing the waypoints report to, the garage page. It is declared once as a static field of its
/// class, which gives it its name (<c>LoadingPage.loadingpage</c>), and each running game holds its own
/// value, so two games side by side (tests) never see each other's. <see cref="Of(Behaviour)"/> gives the
/// value of a behaviour's game, to read or to assign.
/// </summary>
public sealed class ClassWide<T>
{
    private static int _declared;

    // Typed per value kind, so each kind numbers its own slots.
    private readonly int _slot = Interlocked.Increment(ref _declared) - 1;

    /// <summary>The value in the game the behaviour runs in.</summary>
    public ref T Of(Behaviour behaviour) => ref Of(behaviour.Scene.Runtime);

    /// <summary>The value in the game the scene belongs to.</summary>
    public ref T Of(Scene scene) => ref Of(scene.Runtime);

    /// <summary>The value in a game; the default of <typeparamref name="T"/> until something sets it.</summary>
    public ref T Of(GameRuntime runtime) => ref runtime.ClassWideValues.Slot<T>(_slot);
}
