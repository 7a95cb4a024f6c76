namespace Switchback.Game.Scenes.Environments;

/// <summary>A wall or rail along the road between two route distances, its near face a distance off the centre line (negative: on the left).</summary>
public readonly record struct RoadsideWall(float From, float To, float Inside);
