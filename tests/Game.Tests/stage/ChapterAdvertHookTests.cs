/*
 * Checks that the advert methods on the chapter controller and the level selection have no effect
 * beyond one logged line, and that ending a chapter stage requests no advert. The first test takes
 * the game's log as its evidence, comparing line counts around the calls. The second swaps in an
 * ad service that counts requests, and plays a win and a loss in separate games.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Frontend;
using Switchback.Game.Tests.Scenes.Chapters;

namespace Switchback.Game.Tests.Stage;

public class ChapterAdvertHookTests
{
    [Fact]
    public void TheChapterAndStageButtonHooksDoNothingButTheEventOneLogs()
    {
        var stage = ChapterStage.Load();
        var game = stage.Game;
        var levels = game.Scene.CreateObject("levels").AddComponent(new LevelSelection());
        game.Step();
        // Taken after a step, so lines logged while the scene starts are not blamed on the hooks.
        int lines = game.Log.Lines.Count;

        stage.Controller.AddverShow();
        stage.Controller.MyBan();
        stage.Controller.loadInt();
        stage.Controller.MyInterShow();
        levels.MyBan();
        levels.loadInt();
        levels.MyInterShow();
        game.Step();
        Assert.Equal(lines, game.Log.Lines.Count);

        stage.Controller.onInterstitialEvent(null, EventArgs.Empty);
        levels.onInterstitialEvent(this, EventArgs.Empty);
        // Skipping the earlier lines leaves exactly one per event call; a null sender makes no
        // difference.
        Assert.Equal(new[] { AdvertHooks.AdLoadedLine, AdvertHooks.AdLoadedLine }, game.Log.Lines.Skip(lines));
        Assert.False(stage.Controller.TestMode || levels.TestMode);
        Assert.Matches("^[0-9]+$", stage.Controller.androidGameId);
        Assert.Equal(stage.Controller.androidGameId, levels.androidGameId);
    }

    [Fact]
    public void AChapterStageEndedEitherWayAsksForNoAdvert()
    {
        foreach (bool won in new[] { true, false })
        {
            var adverts = new CountingAdverts();
            var stage = ChapterStage.Load(game => game.Runtime.Adverts = adverts);
            stage.Game.Step();
            if (won)
                stage.Controller.WintheGame();
            else
                stage.Controller.LossTheGame();
            // Long enough for the delayed finishing panel to have come up, so a request made along
            // with it would be counted as well.
            stage.Game.StepSeconds(12f);
            Assert.Equal(0, adverts.Asked);
        }
    }

    private sealed class CountingAdverts : IAdService
    {
        public int Asked { get; private set; }

        /// <summary>
        /// Asking whether an advert is ready already counts. Answering true lets a caller that
        /// checks first go on to Show, which counts again.
        /// </summary>
        public bool IsReady()
        {
            Asked++;
            return true;
        }

        public void Show(string placement, ShowOptions options) => Asked++;
    }
}
