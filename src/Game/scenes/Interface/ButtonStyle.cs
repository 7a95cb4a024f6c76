namespace Switchback.Game.Scenes.Interface;

/// <summary>A button's colour in the palette: what kind of choice it is.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Gold,
    Danger,
    Neutral,
}
