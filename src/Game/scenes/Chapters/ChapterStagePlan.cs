namespace Switchback.Game.Scenes.Chapters;

/// <summary>The kinds of stretch a chapter stage's road is made of.</summary>
public enum PieceKind
{
    Straight,
    Bend,
    Hairpin,
    Hill,
    Jump,
    Bridge,
    Platform,
}

/// <summary>
/// One stretch of a stage's road, in the order driven. <see cref="Turn"/> is the heading change in
/// degrees (positive to the right), <see cref="Rise"/> the change of height in metres, <see cref="Width"/>
/// the deck's width on a bridge or pontoon, <see cref="Gap"/> the open span of a jump and
/// <see cref="Swing"/> how far a pontoon slides either way.
/// </summary>
public readonly record struct CoursePiece(PieceKind Kind, float Length, float Turn = 0f, float Rise = 0f, float Width = 0f, float Gap = 0f, float Swing = 0f);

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

/// <summary>A track object <see cref="At"/> metres along the road, <see cref="Offset"/> metres right of its middle.</summary>
public readonly record struct CourseProp(PropKind Kind, float At, float Offset);

/// <summary>One chapter stage as its generator planned it: the road's width, its pieces in order and its track objects.</summary>
public sealed record ChapterStagePlan(int Chapter, int Stage, float RoadWidth, IReadOnlyList<CoursePiece> Pieces, IReadOnlyList<CourseProp> Props)
{
    public float Length => Pieces.Sum(p => p.Length);

    public int Count(PieceKind kind) => Pieces.Count(p => p.Kind == kind);

    /// <summary>Metres along the road at which piece <paramref name="index"/> begins.</summary>
    public float StartOf(int index) => Pieces.Take(index).Sum(p => p.Length);
}
