namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// One stretch of a stage's road, in the order driven. <see cref="Turn"/> is the heading change in
/// degrees (positive to the right), <see cref="Rise"/> the change of height in metres, <see cref="Width"/>
/// the deck's width on a bridge or pontoon, <see cref="Gap"/> the open span of a jump and
/// <see cref="Swing"/> how far a pontoon slides either way.
/// </summary>
public readonly record struct CoursePiece(PieceKind Kind, float Length, float Turn = 0f, float Rise = 0f, float Width = 0f, float Gap = 0f, float Swing = 0f);
