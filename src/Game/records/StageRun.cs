using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.State;

namespace Switchback.Game.Records;

/// <summary>
/// One attempt at a stage, against its best: shows the best run as a ghost (when the setting allows and
/// it was driven in the car now chosen), samples the player car's pose through the run, and at the win
/// offers the run's game time to the stage's record. A better time replaces the record and the ghost;
/// an equal or worse one changes neither. The win panel's line says which.
/// </summary>
public sealed class StageRun : Behaviour
{
    private IDataFiles Files => Service<IDataFiles>();

    public const float GhostOpacity = 0.4f;

    private GhostSampler? _sampler;
    private SceneObject? _car;
    private double _startedAt;
    private long _steps;
    private bool _over;
    private int _carNumber;

    /// <summary>The stage's record name, worked out from the progress when the stage starts; null for none (nothing is kept).</summary>
    public Func<IPreferenceStore, string?> Stage { get; set; } = _ => null;

    public Func<bool> HasWon { get; set; } = () => false;

    public Func<bool> HasEnded { get; set; } = () => false;

    /// <summary>The win panel's line about the record.</summary>
    public UiText? Verdict { get; set; }

    public string? StageKey { get; private set; }

    /// <summary>The ghost in the scene, when one is shown.</summary>
    public GhostCar? Ghost { get; private set; }

    /// <summary>What the finished run did to the record; null until the stage is won.</summary>
    public RecordOutcome? Outcome { get; private set; }

    protected override void OnStart()
    {
        _startedAt = Clock.Time;
        StageKey = Stage(Prefs);
        if (StageKey is null || !RecordKeys.IsValid(StageKey))
        {
            Print("records: this stage keeps no best time");
            _over = true;
            return;
        }
        int chosen = SavedKeys.PlayerCarSelection.Read(Prefs);
        _carNumber = chosen is >= ProgressNumbers.FirstCar and <= ProgressNumbers.LastCar ? chosen : ProgressNumbers.FirstCar;
        _sampler = new GhostSampler();
        ShowGhost();
    }

    // The car moves only in physics steps, so its pose is timed by the steps since the start, as the ghost plays it:
    // timed by the frame clock instead, the ghost would run up to a step ahead of or behind the car it copies.
    protected override void OnPhysicsStep() => _steps++;

    protected override void OnFrame()
    {
        if (_over)
            return;
        if (_car is null || _car.IsGone)
            _car = Find(CarTemplates.PlayerCloneName);
        if (_car is not null && _car.ActiveInHierarchy)
            _sampler!.Feed((float)(_steps * (double)Clock.FixedStep), _car.Transform.Position, _car.Transform.Rotation);
        if (HasWon())
            Finish(Clock.Time - _startedAt);
        else if (HasEnded())
            _over = true;
    }

    private void ShowGhost()
    {
        if (!Frontend.GhostCarToggle.IsOn(Prefs))
        {
            Print("ghost: off in the settings");
            return;
        }
        var run = Files.Load(RecordKeys.GhostFile(StageKey!), GhostRunFormat.Instance);
        if (run is null)
            return;
        if (run.Car != _carNumber)
        {
            Print($"ghost: the best run of {StageKey} was driven in car {Number(run.Car)}, not the car now chosen (car {Number(_carNumber)}), so it is left out");
            return;
        }
        if (run.Stage != StageKey)
        {
            Log.Warn($"ghost: {RecordKeys.GhostFile(StageKey!)} holds a run of {run.Stage}, so it is left out");
            return;
        }
        var model = CarModels.Get(run.Car)!;
        var ghost = Scene.CreateObject(GhostCar.ObjectName);
        CarBuilder.BuildGhost(ghost, model, GhostOpacity);
        // Started in this same pass, so it counts the stage's physics steps from the first, as the sampling does.
        Ghost = ghost.AddComponent(new GhostCar { Run = run });
        Print($"ghost: racing the best run of {StageKey}, {RecordTexts.Time(run.Seconds)} in car {Number(run.Car)}");
    }

    private void Finish(double seconds)
    {
        _over = true;
        var records = Files.Load(BestTimes.FileName, BestTimesFormat.Instance) ?? new BestTimes();
        var outcome = records.Offer(StageKey!, seconds, _carNumber, DateTime.UtcNow);
        Outcome = outcome;
        if (Verdict is not null)
            Verdict.Text = RecordTexts.Verdict(outcome);
        Print($"records: {StageKey} run of {RecordTexts.Time(seconds)}: " + (outcome.IsNewBest ? "a new best time" : "not faster than " + RecordTexts.Time(outcome.Previous!.Seconds)));
        if (!outcome.IsNewBest)
            return;
        Files.Save(BestTimes.FileName, BestTimesFormat.Instance, records);
        // A run that outgrew the buffer keeps its time, but no ghost that would stop short of the finish.
        if (_sampler!.IsFull)
            Print($"ghost: the run of {StageKey} is too long to keep as a ghost");
        else if (_sampler.Count < 2)
            Print($"ghost: the run of {StageKey} had no car to follow, so it keeps no ghost");
        else
            Files.Save(RecordKeys.GhostFile(StageKey!), GhostRunFormat.Instance, _sampler.ToRun(StageKey!, _carNumber, seconds));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
