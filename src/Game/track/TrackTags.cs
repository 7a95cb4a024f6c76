namespace Switchback.Game.Track;

/// <summary>The tags the track objects test, set on the scene objects and car templates.</summary>
public static class TrackTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string EnemyCar = "EnemyCar";
    public const string Police = "Police";
    public const string Wall = "Wall";
    public const string Carbust = "carbust";
}
