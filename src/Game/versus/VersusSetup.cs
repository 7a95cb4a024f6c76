using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Garage;
using Switchback.Game.State;

namespace Switchback.Game.Versus;

/// <summary>
/// What the versus menu chose and the versus race reads: how many share the screen (2 to 4), each one's
/// car, the race course (1 to 23), the laps where the course is a circuit, how many computer cars fill
/// the grid and how the screen is split for two. Kept in the preferences under "Versus…" keys, which are
/// settings, not progress. A value out of range (a damaged file) is logged and brought into range; a car
/// the player does not own is replaced by the starter car.
/// </summary>
public sealed record VersusSetup
{
    public const int MinPlayers = 2;
    public const int MaxPlayers = 4;
    public const int MaxLaps = 9;

    /// <summary>The grid's five places hold the players first and the computer cars after them.</summary>
    public const int GridSize = 5;

    public static readonly IntKey PlayersKey = new("VersusPlayers");
    public static readonly IntKey StageKey = new("VersusStage");
    public static readonly IntKey LapsKey = new("VersusLaps");
    public static readonly IntKey ComputersKey = new("VersusComputers");

    /// <summary>1 when two players' views stand one above the other; missing or 0 for side by side.</summary>
    public static readonly IntKey StackedKey = new("VersusStacked");

    private static readonly IntKey[] CarKeys = [new("VersusCar1"), new("VersusCar2"), new("VersusCar3"), new("VersusCar4")];

    public int Players { get; init; } = MinPlayers;

    /// <summary>Each player's car number, player 1 first; as long as <see cref="Players"/>.</summary>
    public int[] Cars { get; init; } = [ProgressNumbers.FirstCar, ProgressNumbers.FirstCar];

    public int Stage { get; init; } = 1;

    public int Laps { get; init; } = 3;

    public int Computers { get; init; } = 3;

    public bool Stacked { get; init; }

    public static IntKey CarKey(int player) => CarKeys[Math.Clamp(player, 1, MaxPlayers) - 1];

    public static int MostComputers(int players) => GridSize - Math.Clamp(players, MinPlayers, MaxPlayers);

    /// <summary>Reads the choices, logging any that had to be put right.</summary>
    public static VersusSetup Read(IPreferenceStore prefs, IGameLog log)
    {
        int players = Checked(log, "number of players", prefs.HasKey(PlayersKey.Name) ? PlayersKey.Read(prefs) : MinPlayers, MinPlayers, MaxPlayers);
        var cars = new int[players];
        for (int p = 1; p <= players; p++)
        {
            int car = CarKey(p).Read(prefs);
            if (car == 0)
                car = ProgressNumbers.FirstCar;
            if (car is < ProgressNumbers.FirstCar or > ProgressNumbers.LastCar || !BuyCarSelection.IsOwnedIn(prefs, car))
            {
                log.Warn("Versus: player " + Number(p) + "'s car " + Number(car) + " is not one the player owns; using car 1");
                car = ProgressNumbers.FirstCar;
            }
            cars[p - 1] = car;
        }
        return new VersusSetup
        {
            Players = players,
            Cars = cars,
            Stage = Checked(log, "course", prefs.HasKey(StageKey.Name) ? StageKey.Read(prefs) : 1, ProgressNumbers.FirstStage, ProgressNumbers.LastStage),
            Laps = Checked(log, "laps", prefs.HasKey(LapsKey.Name) ? LapsKey.Read(prefs) : 3, 1, MaxLaps),
            Computers = Checked(log, "number of computer cars", prefs.HasKey(ComputersKey.Name) ? ComputersKey.Read(prefs) : MostComputers(players), 0, MostComputers(players)),
            Stacked = StackedKey.Read(prefs) == 1,
        };
    }

    /// <summary>Writes the choices, as the menu does before the race loads.</summary>
    public void Write(IPreferenceStore prefs)
    {
        PlayersKey.Write(prefs, Players);
        for (int p = 1; p <= Cars.Length && p <= MaxPlayers; p++)
            CarKey(p).Write(prefs, Cars[p - 1]);
        StageKey.Write(prefs, Stage);
        LapsKey.Write(prefs, Laps);
        ComputersKey.Write(prefs, Computers);
        StackedKey.Write(prefs, Stacked ? 1 : 0);
    }

    private static int Checked(IGameLog log, string what, int value, int min, int max)
    {
        if (value >= min && value <= max)
            return value;
        int kept = Math.Clamp(value, min, max);
        log.Warn("Versus: the saved " + what + " " + Number(value) + " is out of range (" + Number(min) + " to " + Number(max) + "); using " + Number(kept));
        return kept;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
