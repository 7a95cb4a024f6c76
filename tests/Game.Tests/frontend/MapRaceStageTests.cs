/*
 * Tests the stage buttons of the race map. Each row calls one PLay method by name, then checks
 * that the stage number is saved, that the next frame has opened the right scene, and that
 * StageOperations lists the method at the place of its stage. Stages 1 to 15 open "RACE 01",
 * stages 16 to 23 "Race 02".
 */
using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Frontend;

public class MapRaceStageTests
{
    [Theory]
    [InlineData("Firstpoint", 1, "RACE 01")]
    [InlineData("secondpoint", 2, "RACE 01")]
    [InlineData("threepoint", 3, "RACE 01")]
    [InlineData("fourpoint", 4, "RACE 01")]
    [InlineData("fivepoint", 5, "RACE 01")]
    [InlineData("sixpoint", 6, "RACE 01")]
    [InlineData("sevenpoint", 7, "RACE 01")]
    [InlineData("eightpoint", 8, "RACE 01")]
    [InlineData("Ninepoint", 9, "RACE 01")]
    [InlineData("Tenpoint", 10, "RACE 01")]
    [InlineData("Elevenpoint", 11, "RACE 01")]
    [InlineData("twelthpoint", 12, "RACE 01")]
    [InlineData("ThirteenPoint", 13, "RACE 01")]
    [InlineData("fourteenpoint", 14, "RACE 01")]
    [InlineData("Fifthteenpoint", 15, "RACE 01")]
    [InlineData("SixteenthPoint", 16, "Race 02")]
    [InlineData("SeventhTeen", 17, "Race 02")]
    [InlineData("EightTeen", 18, "Race 02")]
    [InlineData("Nineteen", 19, "Race 02")]
    [InlineData("Twentypoint", 20, "Race 02")]
    [InlineData("TwentyOnePoint", 21, "Race 02")]
    [InlineData("TwentyTwopoint", 22, "Race 02")]
    [InlineData("TwentyThird", 23, "Race 02")]
    public void EachRaceStageOperationStoresItsStageAndOpensItsSceneAtOnce(string operation, int stage, string scene)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        PLay play = null!;
        game.LoadFixture(s => play = s.CreateObject("Buttons").AddComponent(new PLay()));
        game.Step();

        // The lookup is case-sensitive and takes the overload without parameters, so the uneven
        // spellings in the rows must match the methods letter for letter.
        typeof(PLay).GetMethod(operation, Type.EmptyTypes)!.Invoke(play, null);
        // Read before the game is stepped, so the number must be stored by the call itself, ahead
        // of the scene change.
        Assert.Equal(stage, SavedKeys.Spawnpoint.Read(game.Prefs));
        game.Step();

        Assert.Equal(scene, game.Scene.Name);
        // The buttons are laid out in stage order from the same list.
        Assert.Equal(operation, play.StageOperations()[stage - 1].Method.Name);
    }
}
