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
