namespace Switchback.Game.Records;

/// <summary>A stage's best time: seconds of game time from the start to the finish, the car it was driven in (1 to 12) and the day (UTC, yyyy-MM-dd).</summary>
public sealed record BestTime(double Seconds, int Car, string Date);
