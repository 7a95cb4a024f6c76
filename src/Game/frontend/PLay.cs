using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Frontend;

/// <summary>
/// The 23 race stage buttons: each stores its stage number and opens the race scene that holds it at
/// once, stages 1 to 15 in the first race scene and 16 to 23 in the second.
/// </summary>
public sealed class PLay : Behaviour
{
    /// <summary>The last stage played in the first race scene.</summary>
    public const int LastStageOfFirstRaceScene = 15;

    public void GameRestart() => Scenes.LoadScene(SceneTable.FirstRaceName);

    public void LoadSecondLevel() => Scenes.LoadScene(SceneTable.SecondRaceName);

    public void Firstpoint() => PlayStage(1);
    public void secondpoint() => PlayStage(2);
    public void threepoint() => PlayStage(3);
    public void fourpoint() => PlayStage(4);
    public void fivepoint() => PlayStage(5);
    public void sixpoint() => PlayStage(6);
    public void sevenpoint() => PlayStage(7);
    public void eightpoint() => PlayStage(8);
    public void Ninepoint() => PlayStage(9);
    public void Tenpoint() => PlayStage(10);
    public void Elevenpoint() => PlayStage(11);
    public void twelthpoint() => PlayStage(12);
    public void ThirteenPoint() => PlayStage(13);
    public void fourteenpoint() => PlayStage(14);
    public void Fifthteenpoint() => PlayStage(15);
    public void SixteenthPoint() => PlayStage(16);
    public void SeventhTeen() => PlayStage(17);
    public void EightTeen() => PlayStage(18);
    public void Nineteen() => PlayStage(19);
    public void Twentypoint() => PlayStage(20);
    public void TwentyOnePoint() => PlayStage(21);
    public void TwentyTwopoint() => PlayStage(22);
    public void TwentyThird() => PlayStage(23);

    /// <summary>The stage operations in stage order, for laying out the buttons: position s − 1 plays stage s.</summary>
    public Action[] StageOperations() => new Action[]
    {
        Firstpoint, secondpoint, threepoint, fourpoint, fivepoint, sixpoint, sevenpoint, eightpoint,
        Ninepoint, Tenpoint, Elevenpoint, twelthpoint, ThirteenPoint, fourteenpoint, Fifthteenpoint,
        SixteenthPoint, SeventhTeen, EightTeen, Nineteen, Twentypoint, TwentyOnePoint, TwentyTwopoint, TwentyThird,
    };

    private void PlayStage(int stage)
    {
        SavedKeys.Spawnpoint.Write(Prefs, stage);
        if (stage <= LastStageOfFirstRaceScene)
            GameRestart();
        else
            LoadSecondLevel();
    }
}
