namespace Switchback.Engine.Core;

/// <summary>
/// The program around a running game: its window, its graphics device and what it hands the game. The
/// runtime calls it at these named points and at no others, so everything the program adds to a game
/// can be read here. Tests run without one.
/// </summary>
public interface IGameHost
{
    /// <summary>
    /// Once, at the end of the runtime's making, when its own services exist: the host puts in what the
    /// program gives the game (the web opener, the files beside the preferences, the pointer, the options).
    /// </summary>
    void Attach(GameRuntime runtime);

    /// <summary>At the start of every frame, with the frame's input in and before the clock moves: the window's own keys.</summary>
    void BeforeFrame(GameRuntime runtime);

    /// <summary>
    /// Once a frame from the moment a scene loaded in the background is built until it returns 1, with the
    /// scene still waiting to switch in: readies what the scene needs on the graphics device (meshes,
    /// textures) before the deadline (a <see cref="System.Diagnostics.Stopwatch"/> timestamp) and returns
    /// the share of it made so far, 0 to 1. It must not change the scene.
    /// </summary>
    float WarmScene(Scene scene, long deadline);

    /// <summary>After a new scene has switched in and its first behaviours have been created.</summary>
    void SceneSwitched(Scene scene);
}
