using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>
/// The chapter stage display: a row of 23 objects in stage order, laid over the stage buttons. When
/// its scene starts it hides the first N, N being the chapter stage won last, so the stages up to one
/// past it can be pressed. The key holds the stage won last, not the highest, and is shared by every
/// chapter scene; a display told its chapter scene hides up to that chapter's own highest stage won
/// instead, so winning in one chapter never re-locks another.
/// </summary>
public sealed class Batches : Behaviour
{
    private readonly SceneObject?[] _slots = new SceneObject?[ProgressNumbers.StagesPerChapterScene];

    public SceneObject? batches1 { get => _slots[0]; set => _slots[0] = value; }
    public SceneObject? batches2 { get => _slots[1]; set => _slots[1] = value; }
    public SceneObject? batches3 { get => _slots[2]; set => _slots[2] = value; }
    public SceneObject? batches4 { get => _slots[3]; set => _slots[3] = value; }
    public SceneObject? batches5 { get => _slots[4]; set => _slots[4] = value; }
    public SceneObject? batches6 { get => _slots[5]; set => _slots[5] = value; }
    public SceneObject? batches7 { get => _slots[6]; set => _slots[6] = value; }
    public SceneObject? batches8 { get => _slots[7]; set => _slots[7] = value; }
    public SceneObject? batches9 { get => _slots[8]; set => _slots[8] = value; }
    public SceneObject? batches10 { get => _slots[9]; set => _slots[9] = value; }
    public SceneObject? batches11 { get => _slots[10]; set => _slots[10] = value; }
    public SceneObject? batches12 { get => _slots[11]; set => _slots[11] = value; }
    public SceneObject? batches13 { get => _slots[12]; set => _slots[12] = value; }
    public SceneObject? batches14 { get => _slots[13]; set => _slots[13] = value; }
    public SceneObject? batches15 { get => _slots[14]; set => _slots[14] = value; }
    public SceneObject? batches16 { get => _slots[15]; set => _slots[15] = value; }
    public SceneObject? batches17 { get => _slots[16]; set => _slots[16] = value; }
    public SceneObject? batches18 { get => _slots[17]; set => _slots[17] = value; }
    public SceneObject? batches19 { get => _slots[18]; set => _slots[18] = value; }
    public SceneObject? batches20 { get => _slots[19]; set => _slots[19] = value; }
    public SceneObject? batches21 { get => _slots[20]; set => _slots[20] = value; }
    public SceneObject? batches22 { get => _slots[21]; set => _slots[21] = value; }
    public SceneObject? batches23 { get => _slots[22]; set => _slots[22] = value; }

    private int batches;

    /// <summary>The chapter scene (build index) whose stages the row locks; 0 reads the shared key alone.</summary>
    public int ChapterScene { get; set; }

    /// <summary>The value read from the saved key when the display started.</summary>
    public int StageWonLast => batches;

    protected override void OnStart()
    {
        batches = SavedKeys.Batches.Read(Prefs);
        int opened = ChapterScene == 0 ? batches : ChapterStagesWon.Read(Prefs, ChapterScene);
        if (!ProgressNumbers.IsStage(opened))
            return;
        for (int stage = ProgressNumbers.FirstStage; stage <= opened; stage++)
            Slot(stage)?.SetActive(false);
    }

    /// <summary>Display object k, 1 to 23.</summary>
    public SceneObject? Slot(int stage) => ListSlots.At(_slots, stage - ProgressNumbers.FirstStage);

    /// <summary>Sets display object k, 1 to 23, as the scene lays the row out; other numbers set nothing.</summary>
    public void SetSlot(int stage, SceneObject? display)
    {
        if (ProgressNumbers.IsStage(stage))
            _slots[stage - ProgressNumbers.FirstStage] = display;
    }
}
