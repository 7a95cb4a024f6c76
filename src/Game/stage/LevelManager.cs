using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>
/// Decides once, when the scene is created, which track objects of an environment are shown: the
/// chosen career stage's start and finish in career mode, the free-mode checkpoint set otherwise. The
/// scene lays the stage objects out hidden, so only the shown stage's car spawner ever runs.
/// </summary>
public sealed class LevelManager : Behaviour
{
    private int selectenvironment;

    /// <summary>Start object of each stage: entry k − 1 belongs to stage k.</summary>
    public List<SceneObject> levelstarting { get; set; } = new();

    /// <summary>Finish object of each stage, indexed like <see cref="levelstarting"/>.</summary>
    public List<SceneObject> levelFinishing { get; set; } = new();

    public List<SceneObject> systemofcheckpoint { get; set; } = new();
    public SceneObject? startingcheckpoint { get; set; }
    public SceneObject? finishingcheckpoint { get; set; }

    /// <summary>Hidden in career mode.</summary>
    public SceneObject? CompleteCheckPoint { get; set; }

    protected override void OnCreate()
    {
        Alldisablelevel();
        if (SavedKeys.PlayerMode.Read(Prefs) != 2)
        {
            DisablecheckPoint();
            CheckPoint();
            return;
        }
        CompleteCheckPoint?.SetActive(false);
        int location = SavedKeys.Location.Read(Prefs);
        Print(location.ToString(CultureInfo.InvariantCulture));
        if (ComputedKeys.TryEnvironmentLevel(location, out var stageKey))
        {
            selectenvironment = stageKey.Read(Prefs);
            if (location == 1)
                Print(selectenvironment.ToString(CultureInfo.InvariantCulture));
        }
        OnVisiblelevel(selectenvironment);
    }

    public void Alldisablelevel()
    {
        for (int i = 0; i < levelstarting.Count; i++)
        {
            levelstarting[i]?.SetActive(false);
            if (i < levelFinishing.Count)
                levelFinishing[i]?.SetActive(false);
        }
    }

    /// <summary>Shows stage number's start and finish; a number with no entry shows nothing.</summary>
    public void OnVisiblelevel(int number)
    {
        int index = number - 1;
        if (index < 0)
            return;
        if (index < levelstarting.Count)
            levelstarting[index]?.SetActive(true);
        if (index < levelFinishing.Count)
            levelFinishing[index]?.SetActive(true);
    }

    public void DisablecheckPoint()
    {
        startingcheckpoint?.SetActive(false);
        finishingcheckpoint?.SetActive(false);
        foreach (var checkpoint in systemofcheckpoint)
            checkpoint?.SetActive(false);
    }

    public void CheckPoint()
    {
        startingcheckpoint?.SetActive(true);
        finishingcheckpoint?.SetActive(true);
        foreach (var checkpoint in systemofcheckpoint)
            checkpoint?.SetActive(true);
    }
}
