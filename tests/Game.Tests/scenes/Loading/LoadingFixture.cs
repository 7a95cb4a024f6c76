using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Loading;

namespace Switchback.Game.Tests.Scenes.Loading;

/// <summary>Two small scenes with the game's loading screen in each, and a helper to reach the parts of it.</summary>
internal static class LoadingFixture
{
    public const int First = 0;
    public const int Second = 1;

    public static HeadlessGame Game(float backgroundLoadSeconds = 0.6f, float frameTime = 1f / 60f)
    {
        var list = new BuildList()
            .Add("first", scene => LoadingScreenLayout.Build(scene))
            .Add("second", scene => LoadingScreenLayout.Build(scene));
        var game = new HeadlessGame(list, frameTime: frameTime);
        game.Runtime.Scenes.BackgroundLoadSeconds = backgroundLoadSeconds;
        game.Load(First);
        return game;
    }

    public static LoadingPage Page(HeadlessGame game) =>
        game.Scene.FindIncludingHidden("LoadingPage")!.GetComponent<LoadingPage>()!;

    /// <summary>Which of the five picture slots are showing, by number.</summary>
    public static List<int> ShownPictures(LoadingPage page)
    {
        var shown = new List<int>();
        var slots = new[] { page.loadingscreen1, page.loadingscreen2, page.loadingscreen3, page.loadingscreen4, page.loadingscreen5 };
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is { ActiveInHierarchy: true })
                shown.Add(i + 1);
        }
        return shown;
    }
}
