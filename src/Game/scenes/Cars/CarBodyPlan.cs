namespace Switchback.Game.Scenes.Cars;

/// <summary>Shapes a body style adds beyond its body and glasshouse.</summary>
[Flags]
public enum CarFeatures
{
    None = 0,
    Wing = 1,
    Lip = 2,
    Scoop = 4,
    LightBar = 8,
    RollCage = 16,
    Bed = 32,
    CargoBox = 64,
    Flares = 128,
    LampPod = 256,
    DoorPanels = 512,
    PushBar = 1024,
    RoofRack = 2048,
    Windscreen = 4096,
}

/// <summary>
/// A car's side view, in metres from its centre of mass: how far the nose and tail fall away from the
/// body's top and over what run, where the glasshouse stands on the body (its base ends, how far its
/// roof is set in from them, its height, how much narrower its roof is), and the style's extra shapes.
/// </summary>
public readonly record struct CarBodyPlan(
    float NoseDrop,
    float NoseRun,
    float TailDrop,
    float TailRun,
    float CabinRear,
    float CabinFront,
    float RearRake,
    float FrontRake,
    float CabinHeight,
    float RoofWidth,
    bool Open,
    CarFeatures Features)
{
    public static CarBodyPlan For(CarBodyStyle style, CarModel m)
    {
        float h = m.BodyHeight, half = m.Length / 2f, c = m.CabinHeight;
        float rear = m.CabinShift - m.CabinLength / 2f, front = m.CabinShift + m.CabinLength / 2f;
        return style switch
        {
            CarBodyStyle.Hatchback => new(0.3f * h, 0.5f, 0.1f * h, 0.1f, -half + 0.12f, front + 0.1f, 0.25f, 0.55f, c, 0.8f, false, CarFeatures.Lip),
            CarBodyStyle.Saloon => new(0.25f * h, 0.5f, 0.15f * h, 0.3f, rear, front, 0.45f, 0.5f, c, 0.78f, false, CarFeatures.None),
            CarBodyStyle.Coupe => new(0.35f * h, 0.7f, 0.25f * h, 0.4f, rear - 0.3f, front, 0.75f, 0.6f, c, 0.74f, false, CarFeatures.Lip),
            CarBodyStyle.Pickup => new(0.15f * h, 0.3f, 0f, 0f, rear + 0.3f, front, 0.05f, 0.35f, c, 0.86f, false, CarFeatures.Bed | CarFeatures.Flares),
            CarBodyStyle.Van => new(0.35f * h, 0.35f, 0.05f * h, 0.05f, -half + 0.08f, front + 0.2f, 0.02f, 0.6f, c * 1.25f, 0.9f, false, CarFeatures.RoofRack),
            CarBodyStyle.Buggy => new(0.45f * h, 0.7f, 0.3f * h, 0.4f, rear, front, 0.1f, 0.3f, c * 1.1f, 0.85f, true, CarFeatures.RollCage | CarFeatures.Flares | CarFeatures.Windscreen),
            CarBodyStyle.Sports => new(0.5f * h, 1.1f, 0.3f * h, 0.5f, rear, front, 0.6f, 0.75f, c * 0.9f, 0.7f, false, CarFeatures.Wing),
            CarBodyStyle.Muscle => new(0.1f * h, 0.25f, 0.1f * h, 0.2f, rear, front - 0.2f, 0.5f, 0.45f, c, 0.8f, false, CarFeatures.Scoop | CarFeatures.Lip),
            CarBodyStyle.Rally => new(0.3f * h, 0.5f, 0.15f * h, 0.15f, rear - 0.4f, front, 0.35f, 0.5f, c * 1.1f, 0.8f, false, CarFeatures.Wing | CarFeatures.Flares | CarFeatures.LampPod | CarFeatures.Scoop),
            CarBodyStyle.Truck => new(0.1f * h, 0.2f, 0f, 0f, front - 1.9f, front, 0.0f, 0.25f, c * 1.1f, 0.9f, false, CarFeatures.CargoBox | CarFeatures.Flares),
            CarBodyStyle.Roadster => new(0.4f * h, 0.9f, 0.25f * h, 0.45f, rear, front - 0.1f, 0.1f, 0.35f, c * 0.75f, 0.85f, true, CarFeatures.Windscreen | CarFeatures.RollCage),
            CarBodyStyle.Police => new(0.25f * h, 0.5f, 0.15f * h, 0.3f, rear - 0.2f, front, 0.45f, 0.5f, c * 1.05f, 0.78f, false, CarFeatures.LightBar | CarFeatures.DoorPanels | CarFeatures.PushBar),
            _ => new(0.25f * h, 0.5f, 0.15f * h, 0.3f, rear, front, 0.45f, 0.5f, c, 0.78f, false, CarFeatures.None),
        };
    }
}
