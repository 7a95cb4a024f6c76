/*
 * Checks which objects the two layout components show for the stage saved under
 * SavedKeys.Spawnpoint. First and Second each write the stage before loading a fixture scene,
 * because the layout picks it up as it starts, and then run one frame. Stage objects are created
 * hidden, so one found active was shown by the layout. The second scene also has a timed change
 * from an opening camera to a driving camera.
 */
using Switchback.Engine.Core;
using Switchback.Game.Modes;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Modes;

public class RaceLayoutTests
{
    private static (HeadlessGame Game, gameRally Layout) First(int stage)
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        SavedKeys.Spawnpoint.Write(game.Prefs, stage);
        gameRally? layout = null;
        game.LoadFixture(scene =>
        {
            layout = scene.CreateObject("Layout").AddComponent(new gameRally());
            // Stages count from 1 to 23, and each gets its own point, trigger and scenery object,
            // named after its number so that the expected rows can be written as names.
            for (int n = 1; n <= 23; n++)
                layout.SetStageObjects(n, Hidden(scene, "point" + n), Hidden(scene, "triggerlevel" + n), Hidden(scene, "levelacids" + n));
        });
        game.Step();
        return (game, layout!);
    }

    private static SceneObject Hidden(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// "Layout" is left out because it is active from the start and says nothing about the stage.
    /// </summary>
    private static string[] Shown(HeadlessGame game) =>
        game.Scene.Objects.ToArray().Where(o => o.ActiveSelf && o.Name != "Layout").Select(o => o.Name).ToArray();

    /// <summary>
    /// A stage shows its own point and trigger, with scenery pieces n and n + 1: stage 8 shows 8
    /// and 9. Stages 1 and 23 show just their own piece, and numbers outside 1 to 23 show nothing.
    /// </summary>
    public static TheoryData<int, string[]> Rows => new()
    {
        { 1, new[] { "levelacids1", "point1", "triggerlevel1" } },
        { 2, new[] { "levelacids2", "levelacids3", "point2", "triggerlevel2" } },
        { 8, new[] { "levelacids8", "levelacids9", "point8", "triggerlevel8" } },
        { 15, new[] { "levelacids15", "levelacids16", "point15", "triggerlevel15" } },
        { 22, new[] { "levelacids22", "levelacids23", "point22", "triggerlevel22" } },
        { 23, new[] { "levelacids23", "point23", "triggerlevel23" } },
        { 0, Array.Empty<string>() },
        { 24, Array.Empty<string>() },
        { -1, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheFirstSceneShowsOnlyTheChosenStagesObjects(int stage, string[] expected)
    {
        var (game, layout) = First(stage);
        // Both sides are sorted, so the order in which objects stand in the scene does not matter.
        Assert.Equal(expected.OrderBy(n => n), Shown(game).OrderBy(n => n));
        // The layout keeps the saved number as it is, even for 0, 24 and -1, where it shows
        // nothing.
        Assert.Equal(stage, layout.spawnpointok);
    }

    [Fact]
    public void EachStageOtherThanTheEndsSharesOneSceneryPieceWithEachNeighbour()
    {
        // Starts at 2 because stage 1 shows piece 1 only, while stage 2 shows 2 and 3, so those
        // two share nothing. The last pair compared is 22 and 23, which share piece 23.
        for (int n = 2; n < 23; n++)
        {
            var (a, b) = gameRally.SceneryOf(n);
            var (c, d) = gameRally.SceneryOf(n + 1);
            // Zeros are not counted, so an empty scenery slot cannot pass for a shared piece.
            Assert.Single(new[] { a, b }.Intersect(new[] { c, d }), x => x != 0);
        }
        // The order of the table: an even stage shows its later piece first.
        Assert.Equal((5, 4), gameRally.SceneryOf(4));
        Assert.Equal((5, 6), gameRally.SceneryOf(5));
    }

    private static (HeadlessGame Game, SceneObject Opening, SceneObject Driving) Second(int stage)
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        SavedKeys.Spawnpoint.Write(game.Prefs, stage);
        SceneObject? opening = null, driving = null;
        game.LoadFixture(scene =>
        {
            opening = scene.CreateObject("Camera2");
            driving = Hidden(scene, "CamZev");
            var layout = scene.CreateObject("Layout").AddComponent(new GameRallyChapterTwo { Camera2 = opening, CamZev = driving });
            // Eight points serve stages 16 to 23, so the point is the stage less 15: 19 gives
            // point4.
            for (int k = 1; k <= 8; k++)
                layout.SetPoint(k, Hidden(scene, "point" + k));
        });
        game.Step();
        return (game, opening!, driving!);
    }

    /// <summary>
    /// Stages 5, 0 and 24 have no point here, yet the camera change is still expected for them.
    /// </summary>
    [Theory]
    [InlineData(16, "point1")]
    [InlineData(19, "point4")]
    [InlineData(23, "point8")]
    [InlineData(5, null)]
    [InlineData(0, null)]
    [InlineData(24, null)]
    public void TheSecondSceneShowsItsStageAndSwitchesToTheDrivingCameraAfterAFifthOfASecond(int stage, string? point)
    {
        var (game, opening, driving) = Second(stage);
        var shown = game.Scene.Objects.ToArray().Where(o => o.ActiveSelf && o.Name.StartsWith("point", StringComparison.Ordinal)).Select(o => o.Name).ToArray();
        Assert.Equal(point is null ? Array.Empty<string>() : new[] { point }, shown);
        Assert.True(opening.ActiveSelf);
        // With the 0.02 second frame already run in Second, this makes about 0.16 seconds, short
        // of 0.2. The next 0.1 brings it to about 0.26, past the switch.
        game.StepSeconds(0.14f);
        Assert.True(opening.ActiveSelf);
        Assert.False(driving.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.False(opening.ActiveSelf);
        Assert.True(driving.ActiveSelf);
    }
}
