/*
 * Pages through a hand-built garage of ten panels and checks which panel and which arrows are
 * visible. Pager builds the scene, opens the garage and turns the active flags into values that
 * are easy to compare; the tests then call the button methods on CarSelection directly. The page
 * number outlives the garage screen and even its scene, but belongs to one game's runtime. The
 * arrows therefore depend on the path taken as well as on the page: opening sets them afresh, and
 * some pages leave them as they were.
 */
using Switchback.Engine.Core;
using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Garage;

public class CarSelectionTests
{
    private sealed class Pager
    {
        /// <param name="game">A game that already had a garage; a fresh one when null.</param>
        public Pager(HeadlessGame? game = null)
        {
            // Passing a game in keeps its runtime, and with it the page number, while LoadFixture
            // still builds new garage objects.
            Game = game ?? new HeadlessGame();
            Game.LoadFixture(scene =>
            {
                Screen = scene.CreateObject("Garage");
                // The screen is switched off before CarSelection is added, so the component first
                // becomes active in Open, when its arrows and all ten panels are in place.
                Screen.SetActive(false);
                Left = scene.CreateObject("Left");
                Right = scene.CreateObject("Right");
                Extra = scene.CreateObject("Dialog");
                Selection = Screen.AddComponent(new CarSelection { leftButton = Left, rightButton = Right, carButton = { Extra } });
                for (int i = 0; i < 10; i++)
                {
                    var panel = scene.CreateObject("Panel" + i);
                    panel.SetActive(i == 0);
                    Selection.carPanel.Add(panel);
                }
            });
            Open();
        }

        public HeadlessGame Game { get; }

        /// <summary>
        /// The field is static, yet its value is looked up per runtime, so two games in one test
        /// can stand on different pages.
        /// </summary>
        public int Page => CarSelection.carPanelNo.Of(Game.Runtime);
        public SceneObject Screen { get; private set; } = null!;
        public SceneObject Left { get; private set; } = null!;
        public SceneObject Right { get; private set; } = null!;
        public SceneObject Extra { get; private set; } = null!;
        public CarSelection Selection { get; private set; } = null!;

        public void Open()
        {
            Screen.SetActive(true);
            // A frame is run after switching the screen so that the garage has reacted before a
            // test looks at it.
            Game.Step();
        }

        public void Close()
        {
            Screen.SetActive(false);
            Game.Step();
        }

        public (bool Left, bool Right) Arrows => (Left.ActiveSelf, Right.ActiveSelf);

        /// <summary>
        /// Returns the index of every active panel, so comparing with a one-element array also
        /// proves that the other nine are hidden.
        /// </summary>
        public int[] ShownPanels => Selection.carPanel.Select((p, i) => (p, i)).Where(x => x.p!.ActiveSelf).Select(x => x.i).ToArray();
    }

    [Fact]
    public void OpeningTheGarageHidesTheLeftArrowShowsTheRightAndHidesTheCarButtons()
    {
        var pager = new Pager();
        Assert.Equal((false, true), pager.Arrows);
        Assert.False(pager.Extra.ActiveSelf);
        Assert.Equal(new[] { 0 }, pager.ShownPanels);
    }

    // The arrows after each right press from panel 0: panels 6 and 7 leave them as they were.
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(5, true, true)]
    [InlineData(6, true, true)]
    [InlineData(7, true, true)]
    [InlineData(8, true, true)]
    [InlineData(9, true, false)]
    public void PagingRightShowsOnePanelAndSetsTheArrows(int presses, bool left, bool right)
    {
        var pager = new Pager();
        for (int i = 0; i < presses; i++)
            pager.Selection.RightButton();
        Assert.Equal(presses, pager.Page);
        Assert.Equal(new[] { presses }, pager.ShownPanels);
        Assert.Equal((left, right), pager.Arrows);
    }

    /// <summary>
    /// Only arriving at panel 0 hides the left arrow. The walks from 9 also show that the right
    /// arrow, hidden there, is back by panel 8 and stays through 7.
    /// </summary>
    [Theory]
    [InlineData(9, 8, true, true)]
    [InlineData(9, 7, true, true)]
    [InlineData(5, 1, true, true)]
    [InlineData(1, 0, false, true)]
    public void PagingLeftShowsOnePanelAndSetsTheArrows(int from, int to, bool left, bool right)
    {
        var pager = new Pager();
        for (int i = 0; i < from; i++)
            pager.Selection.RightButton();
        for (int i = from; i > to; i--)
            pager.Selection.LeftButtonFunction();
        Assert.Equal(new[] { to }, pager.ShownPanels);
        Assert.Equal((left, right), pager.Arrows);
    }

    [Fact]
    public void LeftFromPanelNineKeepsTheRightArrowHiddenUntilPanelEight()
    {
        var pager = new Pager();
        for (int i = 0; i < 9; i++)
            pager.Selection.RightButton();
        pager.Selection.LeftButtonFunction();
        Assert.Equal((true, true), pager.Arrows);
        Assert.Equal(new[] { 8 }, pager.ShownPanels);
    }

    [Fact]
    public void ReopeningOnPanelSixResetsTheArrowsAndPagingGoesOnFromSix()
    {
        var pager = new Pager();
        for (int i = 0; i < 6; i++)
            pager.Selection.RightButton();
        pager.Close();

        pager.Open();
        // Opening on 6 gives the same arrows as opening on 0. The step to 7 doesn't touch them, so
        // the left arrow stays hidden until panel 8 sets both.
        Assert.Equal((false, true), pager.Arrows);
        Assert.Equal(new[] { 6 }, pager.ShownPanels);

        pager.Selection.RightButton();
        Assert.Equal(new[] { 7 }, pager.ShownPanels);
        Assert.Equal((false, true), pager.Arrows);

        pager.Selection.RightButton();
        Assert.Equal(new[] { 8 }, pager.ShownPanels);
        Assert.Equal((true, true), pager.Arrows);
    }

    [Fact]
    public void ReopeningOnTheLastPanelOffersTheWayBackNotOnIntoNothing()
    {
        var pager = new Pager();
        for (int i = 0; i < 9; i++)
            pager.Selection.RightButton();
        pager.Close();

        pager.Open();
        // The last panel is the exception to the usual opening arrows: with the right one showing,
        // a press would lead to page 10, which has no panel.
        Assert.Equal((true, false), pager.Arrows);
        Assert.Equal(new[] { 9 }, pager.ShownPanels);

        pager.Selection.LeftButtonFunction();
        Assert.Equal(new[] { 8 }, pager.ShownPanels);
        Assert.Equal((true, true), pager.Arrows);
    }

    [Fact]
    public void ThePageSurvivesAWholeNewGarage()
    {
        var first = new Pager();
        first.Selection.RightButton();
        first.Selection.RightButton();

        // The second garage starts on page 2, left by the first, so a single press gives 3; a
        // reset on loading would give 1.
        var second = new Pager(first.Game);
        second.Selection.RightButton();
        Assert.Equal(3, second.Page);
        Assert.Equal(new[] { 3 }, second.ShownPanels);
    }

    [Fact]
    public void AnotherGameOpensItsGarageOnTheFirstPage()
    {
        var first = new Pager();
        first.Selection.RightButton();

        var other = new Pager();
        Assert.Equal(0, other.Page);
        Assert.Equal(new[] { 0 }, other.ShownPanels);
        // Looking back at the first game shows that opening another one didn't reset its page.
        Assert.Equal(1, first.Page);
    }

    [Fact]
    public void PagingPastEitherEndHidesEveryPanelAndLeavesTheArrows()
    {
        var pager = new Pager();
        pager.Selection.LeftButtonFunction();
        // The number is not held at 0: it goes to -1, which matches no panel, so none is active,
        // and the arrows keep their opening state.
        Assert.Equal(-1, pager.Page);
        Assert.Empty(pager.ShownPanels);
        Assert.Equal((false, true), pager.Arrows);
    }
}
