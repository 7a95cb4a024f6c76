using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Engine.Vehicles;
using Switchback.Game.State;

namespace Switchback.Game.Cameras;

/// <summary>
/// Gives the chase view on its object the lean, the widening and the shake the player has left on in the
/// settings, read when the stage starts.
/// </summary>
public sealed class ChaseCameraFeel : Behaviour
{
    protected override void OnStart()
    {
        if (GetComponent<ChaseCamera>() is { } chase)
            Apply(Prefs, chase);
    }

    public static void Apply(IPreferenceStore prefs, ChaseCamera chase)
    {
        chase.LeanIntoCorners = IsOn(prefs, SavedKeys.CameraLeanOff);
        chase.WidenWithSpeed = IsOn(prefs, SavedKeys.CameraWideningOff);
        chase.ShakeOnImpacts = IsOn(prefs, SavedKeys.CameraShakeOff);
    }

    /// <summary>On unless the player switched it off: a missing key is on.</summary>
    public static bool IsOn(IPreferenceStore prefs, IntKey off) => off.Read(prefs) != 1;
}
