namespace Switchback.Game.Scenes.Chapters;

/// <summary>One chapter stage as its generator planned it: the road's width, its pieces in order and its track objects.</summary>
public sealed record ChapterStagePlan(int Chapter, int Stage, float RoadWidth, IReadOnlyList<CoursePiece> Pieces, IReadOnlyList<CourseProp> Props)
{
    public float Length => Pieces.Sum(p => p.Length);

    public int Count(PieceKind kind) => Pieces.Count(p => p.Kind == kind);

    /// <summary>Metres along the road at which piece <paramref name="index"/> begins.</summary>
    public float StartOf(int index) => Pieces.Take(index).Sum(p => p.Length);
}
