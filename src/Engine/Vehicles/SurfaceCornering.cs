namespace Switchback.Engine.Vehicles;

/// <summary>
/// How a computer driver takes a corner on the ground it reads under and ahead of it. On slippery or soft
/// ground the tyres give less, and a slide there is slower to catch, so it dares a smaller share of what is
/// left; and since the car answers the wheel late on such ground, it aims further up the road and so turns
/// in earlier.
/// </summary>
public static class SurfaceCornering
{
    private const float Gravity = 9.81f;

    /// <summary>
    /// The sideways pull, metres per second squared, a driver takes a corner at: what the car's tyres grip on
    /// ground of this grip share (1: asphalt) with the weight that pull moves onto its outer wheels, times the
    /// share it dares, less a margin that grows faster than the grip falls.
    /// </summary>
    public static float CornerPull(VehicleController vehicle, float groundGrip, float daring)
    {
        var handling = vehicle.Handling;
        float ground = Math.Clamp(groundGrip, 0.05f, 1f);
        // Hardly any margin on packed snow or dirt, a good one on ice.
        float lost = 1f - ground;
        float pull = handling.Grip * ground * daring * Gravity * (1f - 0.2f * lost * lost);
        return pull * vehicle.GripKeptAt(pull);
    }

    /// <summary>
    /// How far up its path the driver aims, metres, from how far it would aim on firm ground: further where
    /// the ground under it or at that point grips less.
    /// </summary>
    public static float TurnInLook(VehicleController vehicle, ILineToFollow path, float along, float look)
    {
        float ground = MathF.Min(vehicle.GroundGrip, vehicle.GripBelow(path.PointAt(along + look)));
        float lost = 1f - Math.Clamp(ground, 0f, 1f);
        return look * (1f + 0.6f * lost * lost);
    }
}
