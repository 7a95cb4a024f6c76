namespace Switchback.Game.Scenes.Races;

/// <summary>The look of a race course: its ground, road, roadside and sky.</summary>
public enum RaceTheme
{
    Meadow,
    Desert,
    Snow,
    Forest,
    Coast,
    Dusk,
}
