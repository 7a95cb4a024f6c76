namespace Switchback.Game.Versus;

/// <summary>One car's line of a versus race's results: who drove it, its place and its time (NaN for a car not over the line).</summary>
/// <param name="Car">The car's number on the grid: the players first (0 is player 1), the computer cars after.</param>
/// <param name="Player">1 to 4 for a player's car; 0 for a computer car.</param>
public readonly record struct VersusResult(int Car, int Player, string Name, int Place, float Seconds)
{
    public bool Finished => !float.IsNaN(Seconds);
}
