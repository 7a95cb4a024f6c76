using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Frontend;
using Switchback.Game.Records;
using Switchback.Game.Scenes.Races;
using Switchback.Game.Stage;

namespace Switchback.Game.Versus;

/// <summary>
/// The versus race's controller. Every frame it ranks all the cars, players and computer cars together,
/// from the race marshal's progress and finishing times, and shows each player their place, the
/// metres left and their lap. A player over the line is stopped there; once every player is home, or
/// <see cref="FinishCountdown"/> seconds after the first of them, the race ends and the results show
/// every car's place and time. Nothing is paid and nothing of the player's progress or best times is
/// written: a versus race is play, not career.
/// </summary>
public sealed class VersusRace : Behaviour, IStageController
{
    public const string ObjectName = "VersusRace";

    /// <summary>Seconds the others have, once the first player is over the line.</summary>
    public const float FinishCountdown = 30f;

    public const string EndedLine = "versus race over";

    private readonly float[] _progress = new float[VersusSetup.GridSize];
    private readonly float[] _finishedAt = new float[VersusSetup.GridSize];
    private readonly int[] _order = new int[VersusSetup.GridSize];
    private readonly int[] _places = new int[VersusSetup.GridSize];
    private readonly int[] _finishedPlace = new int[VersusSetup.GridSize];
    private float _firstHomeAt = float.NaN;
    private bool _ended;
    private bool _paused;

    public RaceMarshal? Marshal { get; set; }

    public VersusLaps Laps { get; set; }

    /// <summary>The players' drivers, player 1 first; the players' cars are the marshal's first cars.</summary>
    public VersusDriver[] Drivers { get; set; } = [];

    /// <summary>Each player's readouts, player 1 first.</summary>
    public VersusHud[] Huds { get; set; } = [];

    /// <summary>Cars in the race, players and computer cars.</summary>
    public int Cars { get; set; }

    /// <summary>The running order in the quarter three players leave empty; null otherwise.</summary>
    public VersusBoard? Board { get; set; }

    public SceneObject? PausePanel { get; set; }

    public SceneObject? ResultsPanel { get; set; }

    /// <summary>The players' views, player 1's first; at the end player 1's fills the window behind the results.</summary>
    public Camera[] Views { get; set; } = [];

    /// <summary>The players' screens, hidden when the results show.</summary>
    public SceneObject? Screens { get; set; }

    /// <summary>Fills the results panel's lines; given the results in place order.</summary>
    public Action<IReadOnlyList<VersusResult>>? ShowResults { get; set; }

    /// <summary>The results, in place order, once the race has ended; empty before.</summary>
    public IReadOnlyList<VersusResult> Results { get; private set; } = [];

    public bool HasWon => false;

    public bool HasEnded => _ended;

    public bool IsPaused => _paused;

    /// <summary>The place car n holds now, 1 the leader.</summary>
    public int PlaceOf(int car) => _places[car];

    /// <summary>Seconds left before the race ends without those not yet home; NaN until a player is home.</summary>
    public float CountdownLeft => float.IsNaN(_firstHomeAt) || Marshal is null ? float.NaN : MathF.Max(0f, _firstHomeAt + FinishCountdown - Marshal.Seconds);

    protected override void OnCreate() => Clock.TimeScale = 1f;

    protected override void OnFrame()
    {
        if (Marshal is not { } marshal || _ended)
            return;
        int cars = Math.Min(Cars, VersusSetup.GridSize);
        for (int i = 0; i < cars; i++)
        {
            _progress[i] = marshal.ProgressOf(i);
            _finishedAt[i] = marshal.FinishedAt(i);
        }
        VersusStandings.Rank(_progress.AsSpan(0, cars), _finishedAt.AsSpan(0, cars), _order.AsSpan(0, cars), _places.AsSpan(0, cars));
        Board?.Show(_order.AsSpan(0, cars));

        bool allHome = true;
        for (int p = 0; p < Drivers.Length; p++)
        {
            bool home = !float.IsNaN(_finishedAt[p]);
            if (home && _finishedPlace[p] == 0)
            {
                _finishedPlace[p] = _places[p];
                Drivers[p].Stopped = true;
                if (float.IsNaN(_firstHomeAt))
                    _firstHomeAt = _finishedAt[p];
            }
            allHome &= home;
        }
        float left = CountdownLeft;
        int countdown = float.IsNaN(left) ? -1 : (int)MathF.Ceiling(left);
        for (int p = 0; p < Huds.Length && p < Drivers.Length; p++)
            Huds[p].Show(_places[p], Laps.LeftOf(_progress[p]), Laps.LapOf(_progress[p]), _finishedPlace[p], _finishedPlace[p] > 0 ? -1 : countdown);

        if (allHome || (!float.IsNaN(left) && left <= 0f))
            End();
    }

    private void End()
    {
        _ended = true;
        var results = new VersusResult[Math.Min(Cars, VersusSetup.GridSize)];
        for (int k = 0; k < results.Length; k++)
        {
            int car = _order[k];
            bool player = car < Drivers.Length;
            string name = NameOf(car, Drivers.Length);
            results[k] = new VersusResult(car, player ? car + 1 : 0, name, k + 1, _finishedAt[car]);
        }
        Results = results;
        foreach (var driver in Drivers)
        {
            driver.Stopped = true;
            // The players' keys go back to the interface, so the results are worked by keys alone.
            if (driver.GetComponent<VehicleInput>() is { } keys)
                keys.Enabled = false;
        }
        Screens?.SetActive(false);
        for (int v = 0; v < Views.Length; v++)
        {
            if (v == 0)
                Views[v].Viewport = new Rect(0f, 0f, 1f, 1f);
            else
                Views[v].Enabled = false;
        }
        ShowResults?.Invoke(results);
        ResultsPanel?.SetActive(true);
        Print(EndedLine);
        foreach (var result in results)
            Print(result.Place.ToString(CultureInfo.InvariantCulture) + " " + result.Name + " " + (result.Finished ? RecordTexts.Time(result.Seconds) : "not finished"));
    }

    /// <summary>"PLAYER n" for the players' cars, the grid's first; "COMPUTER n" for the rest.</summary>
    public static string NameOf(int car, int players) => car < players
        ? "PLAYER " + (car + 1).ToString(CultureInfo.InvariantCulture)
        : "COMPUTER " + (car - players + 1).ToString(CultureInfo.InvariantCulture);

    public void Pause()
    {
        if (_ended)
            return;
        _paused = true;
        PausePanel?.SetActive(true);
        Clock.TimeScale = 0f;
    }

    public void Resume()
    {
        _paused = false;
        PausePanel?.SetActive(false);
        Clock.TimeScale = 1f;
    }

    /// <summary>The same race again, with the same players, cars and course.</summary>
    public void RaceAgain()
    {
        Clock.TimeScale = 1f;
        Scenes.LoadScene(Scene.BuildIndex);
    }

    public void MainMenu()
    {
        Clock.TimeScale = 1f;
        Scenes.LoadScene(SceneTable.MainMenuName);
    }

    public void Map()
    {
        Clock.TimeScale = 1f;
        Scenes.LoadScene(SceneTable.MapIndex);
    }
}
