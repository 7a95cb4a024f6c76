using Switchback.Engine.Services;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.State;

/// <summary>The control modes the menu offers, as stored under "CarControl".</summary>
public enum CarControlMode
{
    /// <summary>Nothing chosen yet (the first-run value).</summary>
    None = 0,

    /// <summary>On-screen pedals and arrows.</summary>
    TouchButtons = 1,

    /// <summary>Tilt: the mouse or the stick stands in for the phone's tilt.</summary>
    Tilt = 2,

    /// <summary>An on-screen steering wheel.</summary>
    SteeringWheel = 3,
}

/// <summary>How the driving controls learn the mode chosen in the menu.</summary>
public static class CarControlSetting
{
    /// <summary>
    /// The mode a stage drives with. No choice yet, or a stored value that is no mode, drives with the
    /// on-screen buttons, as pressing play would have stored. Keyboard and gamepad work in every mode.
    /// </summary>
    public static CarControlMode ReadForDriving(IPreferenceStore store) => SavedKeys.CarControl.Read(store) switch
    {
        2 => CarControlMode.Tilt,
        3 => CarControlMode.SteeringWheel,
        _ => CarControlMode.TouchButtons,
    };

    /// <summary>
    /// Stores a mode chosen in the menu, and with it the driving screen's steering input under
    /// "SteerMode", so the on-screen arrows that <see cref="InputBike"/> shows or hides follow the
    /// choice: shown for the buttons, hidden for tilt; the wheel has no arrows to show or hide.
    /// </summary>
    public static void Choose(IPreferenceStore store, CarControlMode mode)
    {
        SavedKeys.CarControl.Write(store, (int)mode);
        SavedKeys.SteerMode.Write(store, mode switch
        {
            CarControlMode.TouchButtons => 1,
            CarControlMode.Tilt => 0,
            _ => 2,
        });
    }

    /// <summary>The same choice in the vehicle kit's terms, for the player's car when it is made.</summary>
    public static VehicleControlMode ForVehicle(IPreferenceStore store) => ReadForDriving(store) switch
    {
        CarControlMode.Tilt => VehicleControlMode.Tilt,
        CarControlMode.SteeringWheel => VehicleControlMode.SteeringWheel,
        _ => VehicleControlMode.Buttons,
    };
}
