using Switchback.Engine.Rendering;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Races;

/// <summary>What a theme paints: sky and fog, ground, road, water, the roadside props and the far scenery.</summary>
public sealed record RaceLook(
    Colour Sky,
    Colour Fog,
    float FogEnd,
    Colour Ground,
    RoadLook Road,
    Colour Loose,
    Colour Water,
    Colour Bed,
    Colour Rock,
    Colour PropMain,
    Colour PropTrim,
    Colour Far,
    Colour FarTop);
