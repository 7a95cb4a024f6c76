using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Stage;

namespace Switchback.Game.Track;

/// <summary>
/// On the player car of a chapter stage: touching a "carbust" object (a mine) leaves a wreck and an
/// explosion where the car was, plays the blast, hides the car and loses the stage through the chapter
/// controller 2 seconds later, unless the stage has ended by then.
/// </summary>
public sealed class ChapterCarBlast : Behaviour
{
    private const float LossDelay = 2f;

    private GameManagerForChapter? _controller;
    private AudioSource? _sound;

    public Template? Wreck { get; set; }
    public Template? Explosion { get; set; }

    protected override void OnStart()
    {
        _controller = FindComponent<GameManagerForChapter>();
        _sound = Find(CarDestroyed.BlastSoundName)?.GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != TrackTags.Carbust || _controller is { HasEnded: true })
            return;
        if (Wreck is not null)
            Instantiate(Wreck, Transform.Position, Transform.Rotation);
        if (Explosion is not null)
            Instantiate(Explosion, Transform.Position, Transform.Rotation);
        _sound?.Play();
        SceneObject.SetActive(false);
        CallLater(nameof(LoseStage), LossDelay);
    }

    private void LoseStage() => _controller?.LossTheGame();
}
