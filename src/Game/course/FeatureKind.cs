namespace Switchback.Game.Course;

/// <summary>What stands on or beside a course's road.</summary>
public enum FeatureKind
{
    /// <summary>A "carbust" mine that blows the car up.</summary>
    Mine,
    /// <summary>A "carbust" barrel that blows the car up.</summary>
    Barrel,
    /// <summary>A fence the car smashes through.</summary>
    Fence,
    /// <summary>A crate the car smashes through.</summary>
    Crate,
    /// <summary>A parked police car that slows the game on contact.</summary>
    Police,
    /// <summary>A boost pick-up.</summary>
    Boost,
    /// <summary>A coin pick-up that removes itself.</summary>
    Coin,
    /// <summary>A deck that moves along its travel when the car rides it.</summary>
    MovingPlatform,
    /// <summary>A trigger that lifts a barrier by its travel.</summary>
    AnimationSwitch,
    /// <summary>A trigger volume under a bridge, over water or off a cliff: falling in loses the stage.</summary>
    FallZone,
    /// <summary>A crate on a loose body: knocked into a wall, it breaks.</summary>
    LooseCrate,
    /// <summary>A burnt-out car standing on the road, solid.</summary>
    Wreck,
    /// <summary>A ramp across the road rising in the direction of travel.</summary>
    Jump,
    /// <summary>A ramp across the road rising in the direction of travel to a lip with a sheer drop behind it, and no top.</summary>
    Wedge,
    /// <summary>A deck carrying the road over a gap for its length, as narrow as its size says, with rails.</summary>
    Bridge,
    /// <summary>
    /// An open span in a solid road for its length, with nothing across it: a gully to jump, a channel a
    /// moving platform ferries the car over. The road is left out as under a bridge.
    /// </summary>
    Gap,
    /// <summary>A wall or rail along the road for its length, tagged as a wall.</summary>
    Wall,
    /// <summary>Zebra stripes painted across the road.</summary>
    Crossing,
    /// <summary>A stretch of other surface painted on the road for its length (sand, ice, gravel), as wide as its size says.</summary>
    Patch,
    /// <summary>A plain solid block for scenery: a rock, a bollard, a parked trailer.</summary>
    Prop,
    /// <summary>
    /// A slow "EnemyCar" driving its stretch of road over and over, from <c>At</c> for <c>Length</c>
    /// metres a lane <c>Side</c> off the centre; turned (<c>Yaw</c> 180) it drives the stretch the other
    /// way, towards the start. Hitting it slows the game for a moment.
    /// </summary>
    Traffic,
}
