namespace Switchback.Game.Scenes.Chapters;

/// <summary>The track objects a chapter stage lays along its road.</summary>
public enum PropKind
{
    /// <summary>Blows the car up: the stage is lost.</summary>
    Mine,

    /// <summary>A burnt-out car at the roadside, solid.</summary>
    Wreck,

    /// <summary>A crate at the road's edge that a car running wide smashes into its wreck.</summary>
    Crate,

    /// <summary>A fence at the road's edge that a car running wide smashes into its wreck.</summary>
    Fence,

    /// <summary>A pick-up on the road that gives the car a burst of speed.</summary>
    Boost,
}
