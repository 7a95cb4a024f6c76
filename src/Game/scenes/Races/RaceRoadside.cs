/*
 * Turns a theme into two values through separate switches: the mix of kinds that line its roads,
 * and the palette they are painted in. Neither method keeps state or touches the scene. Meadow has
 * no arm of its own in either switch, so a theme added to the enum without arms here would quietly
 * get the meadow's choices.
 */
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Props;

namespace Switchback.Game.Scenes.Races;

/// <summary>What stands beside each theme's roads, and the colours it is painted in.</summary>
internal static class RaceRoadside
{
    /// <summary>
    /// Desert and Forest leave out the last argument and take the constructor's default; the other
    /// arms pass Fence there.
    /// </summary>
    public static RoadsideMix MixOf(RaceTheme theme) => theme switch
    {
        RaceTheme.Desert => new(new[] { (RoadsideKind.Boulder, 2f), (RoadsideKind.Rocks, 2f), (RoadsideKind.Cactus, 3f), (RoadsideKind.Bush, 1f) }, RoadsideKind.Post, 44f, RoadsideKind.Sign),
        RaceTheme.Snow => new(new[] { (RoadsideKind.SnowPine, 5f), (RoadsideKind.Pine, 1f), (RoadsideKind.Rocks, 1.5f), (RoadsideKind.Birch, 1f) }, RoadsideKind.SnowPole, 33f, RoadsideKind.Sign, RoadsideKind.Fence),
        RaceTheme.Forest => new(new[] { (RoadsideKind.Pine, 4f), (RoadsideKind.RoundTree, 2f), (RoadsideKind.Birch, 2f), (RoadsideKind.Bush, 1.5f), (RoadsideKind.Log, 0.8f), (RoadsideKind.Rocks, 0.8f) }, RoadsideKind.Post, 55f, RoadsideKind.Sign),
        RaceTheme.Coast => new(new[] { (RoadsideKind.Palm, 3f), (RoadsideKind.House, 1.5f), (RoadsideKind.Rocks, 1.5f), (RoadsideKind.Bush, 1.5f) }, RoadsideKind.Post, 44f, RoadsideKind.Sign, RoadsideKind.Fence),
        RaceTheme.Dusk => new(new[] { (RoadsideKind.Tower, 3f), (RoadsideKind.House, 2f), (RoadsideKind.Lamp, 2.5f), (RoadsideKind.RoundTree, 1f) }, RoadsideKind.Lamp, 44f, RoadsideKind.Sign, RoadsideKind.Fence),
        _ => new(new[] { (RoadsideKind.RoundTree, 3f), (RoadsideKind.Pine, 1.5f), (RoadsideKind.Birch, 1f), (RoadsideKind.Bush, 2f), (RoadsideKind.House, 0.5f), (RoadsideKind.Rocks, 0.7f) }, RoadsideKind.Post, 44f, RoadsideKind.Sign, RoadsideKind.Fence),
    };

    /// <summary>
    /// The look must be the one made for the same theme, since nothing here checks the pair. Forest
    /// falls to the last arm with Meadow: the two share its three fixed colours and differ only
    /// through look.PropMain and look.Rock. Arguments go by position, so Dusk can use look.Rock
    /// twice and put look.PropMain last.
    /// </summary>
    public static RoadsideKit.Palette PaletteOf(RaceLook look, RaceTheme theme) => theme switch
    {
        RaceTheme.Desert => new(Colour.FromHex("#5E8A4A"), look.Rock, Colour.FromHex("#8A6A4A"), look.PropMain, look.PropTrim),
        RaceTheme.Snow => new(look.PropMain, look.Rock, Colour.FromHex("#6B4A2F"), Colour.FromHex("#9A5B3C"), look.PropTrim),
        RaceTheme.Coast => new(Colour.FromHex("#3F8A4A"), look.Rock, Colour.FromHex("#C8B48A"), look.PropMain, look.PropTrim),
        RaceTheme.Dusk => new(Colour.FromHex("#3D5A4A"), look.Rock, Colour.FromHex("#5A4A40"), look.Rock, look.PropMain),
        _ => new(look.PropMain, look.Rock, Colour.FromHex("#A07A4E"), Colour.FromHex("#EFE6D2"), Colour.FromHex("#B23A2E")),
    };
}
