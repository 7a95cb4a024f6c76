namespace Switchback.Game.Scenes.Chapters;

/// <summary>A track object <see cref="At"/> metres along the road, <see cref="Offset"/> metres right of its middle.</summary>
public readonly record struct CourseProp(PropKind Kind, float At, float Offset);
