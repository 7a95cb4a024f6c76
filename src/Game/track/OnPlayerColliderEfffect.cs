using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Game.Track;

/// <summary>
/// On the player car: touching a police car, or hitting an "EnemyCar", runs the game at half speed for
/// a moment with a camera effect. The resets count game time, so they last twice as long in real time;
/// the first reset due ends the slow-down for every contact.
/// </summary>
public sealed class OnPlayerColliderEfffect : Behaviour
{
    private const float SlowScale = 0.5f;
    private const float PoliceSeconds = 1f;
    private const float EnemyCarSeconds = 0.5f;

    public SceneObject? cameraFx { get; set; }

    protected override void OnStart()
    {
        cameraFx?.SetActive(false);
        CallLater(nameof(Section), 0.5f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != TrackTags.Police)
            return;
        Clock.TimeScale = SlowScale;
        cameraFx?.SetActive(true);
        CallLater(nameof(ResetCameraAng), PoliceSeconds);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == TrackTags.Police)
        {
            cameraFx?.SetActive(true);
            Clock.TimeScale = SlowScale;
            CallLater(nameof(ResetCameraAng), PoliceSeconds);
        }
        if (collision.Tag == TrackTags.EnemyCar)
        {
            Clock.TimeScale = SlowScale;
            cameraFx?.SetActive(true);
            CallLater(nameof(ResetCameraAng), EnemyCarSeconds);
        }
    }

    public void Section()
    {
    }

    public void ResetCameraAng()
    {
        Clock.TimeScale = 1f;
        cameraFx?.SetActive(false);
    }
}
