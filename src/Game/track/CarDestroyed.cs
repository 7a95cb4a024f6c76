using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Modes;

namespace Switchback.Game.Track;

/// <summary>
/// On the player car of an environment stage: touching a "carbust" object leaves a wreck and an
/// explosion where the car was, plays the blast, hides the car and loses the stage 2 seconds later,
/// unless the stage has ended by then.
/// </summary>
public sealed class CarDestroyed : Behaviour
{
    public const string BlastSoundName = "BlastSound";
    private const float LossDelay = 2f;

    private GameManagerFly? gamemanager;
    private AudioSource? sound;

    /// <summary>The wreck that takes the car's place.</summary>
    public Template? car1 { get; set; }

    public Template? explosion { get; set; }

    protected override void OnStart()
    {
        gamemanager = Find(GameManagerFly.ObjectName)?.GetComponent<GameManagerFly>();
        sound = Find(BlastSoundName)?.GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != TrackTags.Carbust)
            return;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (car1 is not null)
            Instantiate(car1, position, rotation);
        if (explosion is not null)
            Instantiate(explosion, position, rotation);
        sound?.Play();
        SceneObject.SetActive(false);
        // Hiding the car does not cancel this call.
        CallLater(nameof(CalltheFinishing), LossDelay);
    }

    public void CalltheFinishing() => gamemanager?.LossMatch();
}
