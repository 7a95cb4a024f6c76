namespace Switchback.Game.Course;

/// <summary>A stretch of the centre line to drive, kept a lane's metres to its right (negative: left).</summary>
public readonly record struct DrivingLine(float From, float To, float Lane = 0f);
