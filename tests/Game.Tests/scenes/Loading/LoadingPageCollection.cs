using Switchback.Game.Frontend;

namespace Switchback.Game.Tests.Scenes.Loading;

/// <summary>
/// Tests that build a scene with a loading screen share the game's one registered loading screen, so
/// they run one at a time, and each clears the registration left by the test before it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoadingPageCollection
{
    public const string Name = "LoadingPage";

    /// <summary>Forgets the instance an earlier test's game left registered (that game is never unloaded).</summary>
    public static void ForgetRegisteredLoadingPage() => LoadingPage.loadingpage = null;
}
