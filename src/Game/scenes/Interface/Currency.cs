namespace Switchback.Game.Scenes.Interface;

/// <summary>What a price tag counts in, which gives it its coin.</summary>
public enum Currency
{
    Money,
    Gold,
}
