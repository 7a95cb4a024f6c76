using System.Globalization;
using Switchback.Engine.Services;
using Switchback.Game.Frontend;
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>
/// The highest stage won in each chapter scene, kept under a key of its own ("ChapterStagesWon" + the
/// chapter's build index), so a win in one chapter neither opens nor re-locks another. "Batches" stays
/// the stage won last in any chapter; a save from before these keys has only that, and the chapter it
/// came from is the one named by the career level of that win ("Unlocked"), or else the chapter scene
/// played last ("scene"); the first win recorded here keeps that progress under its chapter's key.
/// </summary>
public static class ChapterStagesWon
{
    private static readonly IntKey[] Keys = BuildKeys();

    public static bool IsChapterScene(int scene) => scene >= SceneTable.FirstChapterIndex && scene <= SceneTable.LastChapterIndex;

    /// <summary>
    /// Records a win of stage s in chapter scene c; the key only ever rises. Called before the win
    /// overwrites "Batches" and "Unlocked": an older save's progress is first kept under its chapter's key.
    /// </summary>
    public static void RecordWin(IPreferenceStore prefs, int chapterScene, int stage)
    {
        if (!IsChapterScene(chapterScene) || !ProgressNumbers.IsStage(stage))
            return;
        if (!AnyStored(prefs) && IsChapterScene(LegacyChapterScene(prefs)))
            KeyOf(LegacyChapterScene(prefs)).Write(prefs, LegacyStage(prefs));
        int before = Read(prefs, chapterScene);
        KeyOf(chapterScene).Write(prefs, Math.Max(before, stage));
    }

    /// <summary>The highest stage won in chapter scene c, 0 for none; 0 for a scene that is no chapter.</summary>
    public static int Read(IPreferenceStore prefs, int chapterScene)
    {
        if (!IsChapterScene(chapterScene))
            return 0;
        if (AnyStored(prefs))
            return Math.Clamp(KeyOf(chapterScene).Read(prefs), 0, ProgressNumbers.LastStage);
        return LegacyChapterScene(prefs) == chapterScene ? LegacyStage(prefs) : 0;
    }

    private static IntKey KeyOf(int chapterScene) => Keys[chapterScene - SceneTable.FirstChapterIndex];

    private static bool AnyStored(IPreferenceStore prefs)
    {
        foreach (var key in Keys)
        {
            if (prefs.HasKey(key.Name))
                return true;
        }
        return false;
    }

    private static int LegacyStage(IPreferenceStore prefs)
    {
        int last = SavedKeys.Batches.Read(prefs);
        return ProgressNumbers.IsStage(last) ? last : 0;
    }

    // The chapter scene the saved "Batches" was won in, before each chapter kept its own key.
    private static int LegacyChapterScene(IPreferenceStore prefs)
    {
        int level = SavedKeys.Unlocked.Read(prefs);
        int last = SavedKeys.Batches.Read(prefs);
        if (ProgressNumbers.IsStage(last))
        {
            int offset = level - 1 - last;
            if (offset >= 0 && offset % ProgressNumbers.StagesPerChapterScene == 0)
            {
                int scene = ProgressNumbers.FirstNumberedChapterScene + offset / ProgressNumbers.StagesPerChapterScene;
                if (IsChapterScene(scene))
                    return scene;
            }
        }
        return SavedKeys.Scene.Read(prefs);
    }

    private static IntKey[] BuildKeys()
    {
        var keys = new IntKey[SceneTable.LastChapterIndex - SceneTable.FirstChapterIndex + 1];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = new IntKey("ChapterStagesWon" + (SceneTable.FirstChapterIndex + i).ToString(CultureInfo.InvariantCulture));
        return keys;
    }
}
