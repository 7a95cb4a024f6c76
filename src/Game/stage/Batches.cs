using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>
/// The chapter stage display: a row of 23 objects in stage order, laid over the stage buttons. When
/// its scene starts it hides the first N, N being the chapter stage won last, so the stages up to one
/// past it can be pressed. The key holds the stage won last, not the highest, and is shared by every
/// chapter scene.
/// </summary>
public sealed class Batches : Behaviour
{
    public SceneObject? batches1 { get; set; }
    public SceneObject? batches2 { get; set; }
    public SceneObject? batches3 { get; set; }
    public SceneObject? batches4 { get; set; }
    public SceneObject? batches5 { get; set; }
    public SceneObject? batches6 { get; set; }
    public SceneObject? batches7 { get; set; }
    public SceneObject? batches8 { get; set; }
    public SceneObject? batches9 { get; set; }
    public SceneObject? batches10 { get; set; }
    public SceneObject? batches11 { get; set; }
    public SceneObject? batches12 { get; set; }
    public SceneObject? batches13 { get; set; }
    public SceneObject? batches14 { get; set; }
    public SceneObject? batches15 { get; set; }
    public SceneObject? batches16 { get; set; }
    public SceneObject? batches17 { get; set; }
    public SceneObject? batches18 { get; set; }
    public SceneObject? batches19 { get; set; }
    public SceneObject? batches20 { get; set; }
    public SceneObject? batches21 { get; set; }
    public SceneObject? batches22 { get; set; }
    public SceneObject? batches23 { get; set; }

    private int batches;

    /// <summary>The value read from the saved key when the display started.</summary>
    public int StageWonLast => batches;

    protected override void OnStart()
    {
        batches = SavedKeys.Batches.Read(Prefs);
        if (!ProgressNumbers.IsStage(batches))
            return;
        for (int stage = ProgressNumbers.FirstStage; stage <= batches; stage++)
            Slot(stage)?.SetActive(false);
    }

    /// <summary>Display object k, 1 to 23.</summary>
    public SceneObject? Slot(int stage) => stage switch
    {
        1 => batches1, 2 => batches2, 3 => batches3, 4 => batches4, 5 => batches5, 6 => batches6,
        7 => batches7, 8 => batches8, 9 => batches9, 10 => batches10, 11 => batches11, 12 => batches12,
        13 => batches13, 14 => batches14, 15 => batches15, 16 => batches16, 17 => batches17, 18 => batches18,
        19 => batches19, 20 => batches20, 21 => batches21, 22 => batches22, 23 => batches23,
        _ => null,
    };

    /// <summary>Sets display object k, 1 to 23, as the scene lays the row out; other numbers set nothing.</summary>
    public void SetSlot(int stage, SceneObject? display)
    {
        switch (stage)
        {
            case 1: batches1 = display; break;
            case 2: batches2 = display; break;
            case 3: batches3 = display; break;
            case 4: batches4 = display; break;
            case 5: batches5 = display; break;
            case 6: batches6 = display; break;
            case 7: batches7 = display; break;
            case 8: batches8 = display; break;
            case 9: batches9 = display; break;
            case 10: batches10 = display; break;
            case 11: batches11 = display; break;
            case 12: batches12 = display; break;
            case 13: batches13 = display; break;
            case 14: batches14 = display; break;
            case 15: batches15 = display; break;
            case 16: batches16 = display; break;
            case 17: batches17 = display; break;
            case 18: batches18 = display; break;
            case 19: batches19 = display; break;
            case 20: batches20 = display; break;
            case 21: batches21 = display; break;
            case 22: batches22 = display; break;
            case 23: batches23 = display; break;
        }
    }
}
