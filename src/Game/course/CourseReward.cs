namespace Switchback.Game.Course;

/// <summary>What a win pays; for races, what each finishing place pays (first place first).</summary>
public readonly record struct CourseReward(int Money, int Gold, IReadOnlyList<int>? MoneyByPlace = null);
