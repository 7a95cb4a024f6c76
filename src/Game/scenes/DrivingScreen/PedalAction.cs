namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>What an on-screen control of the driving screen works while it is held.</summary>
public enum PedalAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
}
