namespace Switchback.Engine.Core;

/// <summary>
/// The program's part of a background load: what a built scene needs on the graphics device (meshes,
/// textures), made over the loading screen's frames so the scene's first drawn frame makes none of it.
/// </summary>
public interface ISceneWarmer
{
    /// <summary>
    /// Called once a frame from the moment the scene is built until it returns 1, with the scene still
    /// waiting to switch in: makes what it can before the deadline (a <see cref="System.Diagnostics.Stopwatch"/>
    /// timestamp) and returns the share of the scene's needs made so far, 0 to 1. It must not change the scene.
    /// </summary>
    float Warm(Scene scene, long deadline);
}
