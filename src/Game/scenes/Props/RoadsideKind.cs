namespace Switchback.Game.Scenes.Props;

/// <summary>The kinds of thing that stand beside a road, each built by <see cref="RoadsideKit"/>.</summary>
public enum RoadsideKind
{
    Pine,
    SnowPine,
    RoundTree,
    Birch,
    Palm,
    Bush,
    Cactus,
    Rocks,
    Boulder,
    Post,
    SnowPole,
    Fence,
    Sign,
    Lamp,
    House,
    Tower,
    Log,
}
