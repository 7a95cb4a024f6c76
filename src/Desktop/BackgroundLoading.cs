using Switchback.Engine.Core;
using Switchback.Game.Scenes;

namespace Switchback.Desktop;

/// <summary>How the program runs a background load behind the loading screen.</summary>
public static class BackgroundLoading
{
    /// <summary>
    /// The share of a frame a load may take: the loading screen itself draws in 20 to 30 ms under the
    /// software renderer, and a frame of the switch is to stay under 50 ms.
    /// </summary>
    public const double MillisecondsPerFrame = 8;

    /// <summary>
    /// Builds scenes behind the loading screen by a time budget, with their data and code made on a worker
    /// thread (the host puts their meshes and textures on the device before they switch in). A recorded or replayed
    /// run keeps the counted budget instead, so a load takes the same frames in the replay as it did in the
    /// recording and every later frame's input lands where it did.
    /// </summary>
    public static void Configure(GameRuntime runtime, bool recordedOrReplayed)
    {
        if (recordedOrReplayed)
            return;
        var settings = runtime.Scenes.BackgroundLoad;
        settings.MillisecondsPerFrame = MillisecondsPerFrame;
        settings.StepsPerFrame = int.MaxValue;
        settings.WarmUpOnWorkerThread = true;
        // Made from the start, beside the menu's frames, so the first load rarely waits for it.
        Task.Run(GameScenes.MakeCourses);
    }
}
