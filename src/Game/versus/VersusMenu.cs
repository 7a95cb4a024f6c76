/*
 * Works on an in-memory copy of the choices: an immutable setup record and a separate array of
 * cars. OnEnable loads both from the preferences, the button handlers replace or step them and
 * raise a dirty flag, and OnFrame redraws the page only while that flag is up. A claim spans
 * frames: Claim notes the player and the frame, OnFrame polls TakeClaim on later frames, and Done
 * closes it. The setup's choices reach the preferences only in StartRace, so leaving the page
 * earlier drops them.
 */
using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;

namespace Switchback.Game.Versus;

/// <summary>
/// The main menu's VERSUS page: how many players, each one's car from the cars owned and their
/// controls, the course, the laps, the computer cars and the split, each stepped by its own pair of
/// buttons, so the page is worked by keys alone. A player's CLAIM waits for a button on a gamepad,
/// which becomes theirs, or for one of their own keys, which leaves them on the keyboard; Escape
/// cancels. START writes the choices and opens the race through the loading screen. Texts are set
/// only when something changed.
/// </summary>
public sealed class VersusMenu : Behaviour
{
    private PlayerControlSettings Players => Service<PlayerControlSettings>();
    private IPointerDispatcher? Pointer => OptionalService<IPointerDispatcher>();

    public const string IdleHint = "Arrows move, Enter chooses. CLAIM, then press a gamepad button or one of your keys.";

    /// <summary>
    /// Owned car numbers in ascending order, rebuilt on each enable; StepCar moves through this
    /// list, not through the raw numbers.
    /// </summary>
    private readonly List<int> _owned = new();
    private VersusSetup _setup = new();
    /// <summary>
    /// Four long whatever the number of players, so a player who is removed and added again keeps
    /// their car. Setup cuts it to the players taking part and puts it in place of the record's own
    /// Cars.
    /// </summary>
    private int[] _cars = new int[VersusSetup.MaxPlayers];
    private int _claiming;
    private long _claimBegan;
    private bool _dirty = true;

    public UiText? PlayersText { get; set; }
    public UiText? CourseText { get; set; }
    public UiText? LapsText { get; set; }
    public UiText? ComputersText { get; set; }
    public UiText? SplitText { get; set; }
    public UiText? Hint { get; set; }

    /// <summary>Each player's row, shown for the players taking part.</summary>
    public SceneObject?[] Rows { get; } = new SceneObject?[VersusSetup.MaxPlayers];
    public UiText?[] CarTexts { get; } = new UiText?[VersusSetup.MaxPlayers];
    public UiText?[] ControlTexts { get; } = new UiText?[VersusSetup.MaxPlayers];

    /// <summary>The choices as they stand.</summary>
    public VersusSetup Setup => _setup with { Cars = _cars[.._setup.Players] };

    /// <summary>The player whose controls are being claimed, 1 to 4; 0 when none is.</summary>
    public int Claiming => _claiming;

    protected override void OnEnable()
    {
        _owned.Clear();
        for (int car = ProgressNumbers.FirstCar; car <= ProgressNumbers.LastCar; car++)
        {
            if (BuyCarSelection.IsOwnedIn(Prefs, car))
                _owned.Add(car);
        }
        _setup = VersusSetup.Read(Prefs, Log);
        // The setup just read holds cars only for the saved number of players, so all four are
        // read here, ready for players added later.
        _cars = new int[VersusSetup.MaxPlayers];
        int chosen = SavedKeys.PlayerCarSelection.Read(Prefs);
        for (int p = 0; p < _cars.Length; p++)
        {
            int saved = VersusSetup.CarKey(p + 1).Read(Prefs);
            // A saved car that is not owned gives way to the player's selected car, then to the
            // first car. With cars 1 and 3 owned, 7 saved and 3 selected, the row starts on 3.
            _cars[p] = _owned.Contains(saved) ? saved : _owned.Contains(chosen) ? chosen : ProgressNumbers.FirstCar;
        }
        _claiming = 0;
        _dirty = true;
    }

    protected override void OnDisable()
    {
        _claiming = 0;
        // OnFrame sets this flag from the claim, so a page disabled in mid-claim has to release
        // the navigator itself or it would stay suspended.
        if (Pointer is UiPointerDispatcher pointer)
            pointer.Navigator.Suspended = false;
    }

    public void MorePlayers() => SetPlayers(_setup.Players + 1);
    public void FewerPlayers() => SetPlayers(_setup.Players - 1);
    /// <summary>
    /// The course wraps at both ends, while laps and computer cars stop at their limits.
    /// </summary>
    public void NextCourse() => Change(_setup with { Stage = Wrap(_setup.Stage + 1, ProgressNumbers.FirstStage, ProgressNumbers.LastStage) });
    public void PreviousCourse() => Change(_setup with { Stage = Wrap(_setup.Stage - 1, ProgressNumbers.FirstStage, ProgressNumbers.LastStage) });
    public void MoreLaps() => Change(_setup with { Laps = Math.Min(VersusSetup.MaxLaps, _setup.Laps + 1) });
    public void FewerLaps() => Change(_setup with { Laps = Math.Max(1, _setup.Laps - 1) });
    /// <summary>
    /// The limit is what the players leave of the five grid places: 3 computer cars for two
    /// players, 1 for four.
    /// </summary>
    public void MoreComputers() => Change(_setup with { Computers = Math.Min(VersusSetup.MostComputers(_setup.Players), _setup.Computers + 1) });
    public void FewerComputers() => Change(_setup with { Computers = Math.Max(0, _setup.Computers - 1) });
    public void ToggleSplit() => Change(_setup with { Stacked = !_setup.Stacked });

    public void NextCar(int player) => StepCar(player, 1);
    public void PreviousCar(int player) => StepCar(player, -1);

    /// <summary>The next gamepad button pressed, or one of the player's keys, decides their controls.</summary>
    public void Claim(int player)
    {
        if (player < 1 || player > _setup.Players)
            return;
        _claiming = player;
        // The press that chose CLAIM can still read as just pressed in this frame. OnFrame skips
        // the frame noted here, so that press is not taken as the answer.
        _claimBegan = Clock.FrameCount;
        _dirty = true;
    }

    /// <summary>Writes the choices and opens the race.</summary>
    public void StartRace()
    {
        // Goes through the property, not the field, so the cars picked here are written. Only
        // participating players' car keys change; the others keep their saved values.
        Setup.Write(Prefs);
        Print("versus: " + _setup.Players.ToString(CultureInfo.InvariantCulture) + " players on course " + _setup.Stage.ToString(CultureInfo.InvariantCulture));
        if (Scenes.BuildList.TryGet(Game.Scenes.Versus.VersusScene.Name, out var entry))
            LoadingPage.LoadThroughRegistered(Scene, entry.Index);
    }

    protected override void OnFrame()
    {
        // Runs before the navigator is updated, so a claim settled in this frame frees the
        // navigator in the same frame.
        if (_claiming > 0 && Clock.FrameCount != _claimBegan)
            TakeClaim();
        // A player's driving keys may be the arrows that also move the focus, so navigation is
        // held while a claim waits.
        if (Pointer is UiPointerDispatcher pointer)
            pointer.Navigator.Suspended = _claiming > 0;
        if (_dirty)
            Refresh();
    }

    private void TakeClaim()
    {
        var input = Input;
        int pad = PlayerControls.PadPressed(input);
        if (pad >= 0)
        {
            Players.Claim(_claiming, pad);
            Print("versus: player " + _claiming.ToString(CultureInfo.InvariantCulture) + " drives with gamepad " + (pad + 1).ToString(CultureInfo.InvariantCulture));
            Done();
            return;
        }
        // Tested before the key map, so Escape cancels even for a player who has it bound to an
        // action.
        if (input.GetKeyDown(Key.Escape))
        {
            Done();
            return;
        }
        // Only the claiming player's own map is searched; another player's key leaves the claim
        // waiting.
        var map = Players.Of(_claiming).Map;
        for (var action = DrivingAction.Accelerate; action < DrivingAction.Count; action++)
        {
            if (input.GetKeyDown(map.KeyOf(action)))
            {
                Players.Claim(_claiming, PlayerControls.NoPad);
                Done();
                return;
            }
        }
    }

    private void Done()
    {
        _claiming = 0;
        _dirty = true;
    }

    private void SetPlayers(int players)
    {
        int count = Math.Clamp(players, VersusSetup.MinPlayers, VersusSetup.MaxPlayers);
        // More players can push computer cars off the grid: going from 2 players with 3 computers
        // to 3 players leaves 2. Going back to 2 players does not restore the third.
        Change(_setup with { Players = count, Computers = Math.Min(_setup.Computers, VersusSetup.MostComputers(count)) });
    }

    private void StepCar(int player, int step)
    {
        // An empty list must stop here, as Wrap would return an index outside it.
        if (player < 1 || player > VersusSetup.MaxPlayers || _owned.Count == 0)
            return;
        // A car missing from the list counts as the first entry. With 1, 4 and 6 owned, stepping
        // on from 6 gives index 3, which wraps to 0 and so to car 1.
        int at = Math.Max(0, _owned.IndexOf(_cars[player - 1]));
        _cars[player - 1] = _owned[Wrap(at + step, 0, _owned.Count - 1)];
        _dirty = true;
    }

    private void Change(VersusSetup setup)
    {
        _setup = setup;
        _dirty = true;
    }

    /// <summary>
    /// Goes to the opposite end rather than carrying the excess, which is enough for steps of one:
    /// with 1 to 23, 24 becomes 1 and 0 becomes 23.
    /// </summary>
    private static int Wrap(int value, int min, int max) => value > max ? min : value < min ? max : value;

    private void Refresh()
    {
        _dirty = false;
        Set(PlayersText, _setup.Players.ToString(CultureInfo.InvariantCulture));
        Set(CourseText, _setup.Stage.ToString(CultureInfo.InvariantCulture) + "  " + RaceCourses.NameOf(_setup.Stage).ToUpperInvariant());
        Set(LapsText, _setup.Laps.ToString(CultureInfo.InvariantCulture));
        Set(ComputersText, _setup.Computers.ToString(CultureInfo.InvariantCulture));
        Set(SplitText, _setup.Stacked ? "ONE ABOVE THE OTHER" : "SIDE BY SIDE");
        // Visits all four rows, not just those in use, so that rows of removed players are hidden.
        for (int p = 1; p <= VersusSetup.MaxPlayers; p++)
        {
            Rows[p - 1]?.SetActive(p <= _setup.Players);
            Set(CarTexts[p - 1], CarCatalogue.TryGet(_cars[p - 1], out var car) ? car.Name.ToUpperInvariant() : string.Empty);
            Set(ControlTexts[p - 1], _claiming == p ? "PRESS..." : ControlsText(Players.Of(p)));
        }
        Set(Hint, _claiming > 0
            ? "Player " + _claiming.ToString(CultureInfo.InvariantCulture) + ": press a button on your gamepad, or one of your keys. Esc cancels."
            : IdleHint);
    }

    /// <summary>"W S A D", "UP DOWN LEFT RIGHT + PAD 2", or "PAD 1" for a player without keys.</summary>
    public static string ControlsText(PlayerControls controls)
    {
        // An unbound Accelerate is taken to mean that the player has no keys at all; the other
        // three are then not looked at.
        var map = controls.Map;
        string keys = map.KeyOf(DrivingAction.Accelerate) == Key.None
            ? string.Empty
            : ControlNames.Of(map.KeyOf(DrivingAction.Accelerate)) + " " + ControlNames.Of(map.KeyOf(DrivingAction.BrakeAndReverse)) + " "
              + ControlNames.Of(map.KeyOf(DrivingAction.SteerLeft)) + " " + ControlNames.Of(map.KeyOf(DrivingAction.SteerRight));
        if (controls.Pad == PlayerControls.NoPad)
            return keys.Length == 0 ? "NO CONTROLS: CLAIM A PAD" : keys;
        // Pads count from 0 in code and from 1 on screen, so pad 1 reads "PAD 2".
        string pad = "PAD " + (controls.Pad + 1).ToString(CultureInfo.InvariantCulture);
        return keys.Length == 0 ? pad : keys + " + " + pad;
    }

    private static void Set(UiText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }
}
