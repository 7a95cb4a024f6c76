using Switchback.Engine.Vehicles;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// The twelve cars, numbered 1 to 12 as the garage and the spawner number them: the one table of their
/// names, colours, shapes and handling. The garage shows what is written here and adds only the prices.
/// </summary>
public static class CarModels
{
    public const int Count = 12;

    private static readonly CarModel[] All =
    {
        //                 name       paint      trim       length width body  cabinL cabinH shift  wheel top   accel grip mass  drive
        new CarModel("Sparrow",  "#E63946", "#F1FAEE", 3.8f, 1.75f, 0.55f, 1.9f, 0.55f, -0.15f, 0.33f, 150f, 6.5f, 1.25f, 1050f, DriveLayout.Front),
        new CarModel("Bolt",     "#FFB703", "#023047", 4.2f, 1.85f, 0.5f, 1.7f, 0.48f, -0.35f, 0.35f, 175f, 7.5f, 1.3f, 1200f, DriveLayout.Rear, CarExtras.Spoiler),
        new CarModel("Comet",    "#2A9D8F", "#E9C46A", 4.3f, 1.9f, 0.48f, 1.6f, 0.45f, -0.4f, 0.35f, 190f, 8.2f, 1.35f, 1250f, DriveLayout.Rear, CarExtras.Spoiler | CarExtras.Stripe),
        new CarModel("Badger",   "#6D6875", "#B5838D", 4.6f, 2.0f, 0.7f, 2.0f, 0.6f, 0.35f, 0.42f, 150f, 6.0f, 1.2f, 1700f, DriveLayout.All, CarExtras.BullBar | CarExtras.OpenBed),
        new CarModel("Viper",    "#8AC926", "#1B1B1B", 4.4f, 1.9f, 0.45f, 1.5f, 0.42f, -0.5f, 0.34f, 205f, 8.8f, 1.4f, 1300f, DriveLayout.Rear, CarExtras.Spoiler | CarExtras.Stripe),
        new CarModel("Nomad",    "#3A86FF", "#FFFFFF", 4.8f, 1.95f, 0.75f, 3.0f, 0.65f, -0.2f, 0.38f, 145f, 5.5f, 1.15f, 1800f, DriveLayout.Front, CarExtras.RoofLights),
        new CarModel("Pika",     "#FF70A6", "#FFD670", 3.4f, 1.65f, 0.6f, 1.8f, 0.6f, -0.1f, 0.31f, 140f, 6.8f, 1.3f, 900f, DriveLayout.Front),
        new CarModel("Titan",    "#264653", "#F4A261", 5.0f, 2.1f, 0.8f, 1.9f, 0.7f, 0.6f, 0.45f, 140f, 5.2f, 1.15f, 2200f, DriveLayout.All, CarExtras.BullBar | CarExtras.RoofLights),
        new CarModel("Falcon",   "#FB8500", "#8ECAE6", 4.5f, 1.9f, 0.5f, 1.9f, 0.46f, -0.3f, 0.36f, 195f, 8.0f, 1.35f, 1350f, DriveLayout.All, CarExtras.Stripe),
        new CarModel("Rumble",   "#9B2226", "#E9D8A6", 4.7f, 1.95f, 0.6f, 1.8f, 0.5f, -0.45f, 0.38f, 185f, 8.5f, 1.25f, 1550f, DriveLayout.Rear, CarExtras.Stripe | CarExtras.BullBar),
        new CarModel("Zephyr",   "#CDB4DB", "#5E548E", 4.3f, 1.85f, 0.47f, 1.6f, 0.44f, -0.25f, 0.35f, 210f, 9.0f, 1.45f, 1200f, DriveLayout.All, CarExtras.Spoiler),
        new CarModel("Monarch",  "#14213D", "#FCA311", 4.6f, 1.95f, 0.5f, 1.8f, 0.45f, -0.35f, 0.37f, 225f, 9.5f, 1.5f, 1400f, DriveLayout.All, CarExtras.Spoiler | CarExtras.Stripe),
    };

    /// <summary>Car n, 1 to 12; null for any other number.</summary>
    public static CarModel? Get(int number) => number is >= 1 and <= Count ? All[number - 1] : null;

    public static IReadOnlyList<CarModel> Models => All;
}
