using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Frontend;
using Switchback.Game.Modes;
using Switchback.Game.Stage;

namespace Switchback.Game.Track;

/// <summary>
/// The finish line of a race: the first car over it decides the race. The player car wins it (the
/// first-place picture, the race time saved, the distance left shown as none); a computer car loses it
/// for the player (the lost-race picture). Either way the finish camera takes over and the effects go
/// up. Cars arriving later change nothing and are not logged. On a circuit a car crossing the line
/// before its last lap is only passing by.
/// </summary>
public sealed class WinningTrigger : Behaviour
{
    public const string EnemyLine = "Enemy";

    // True once the race has been decided.
    private bool isover;

    public SceneObject? positionfirstimage { get; set; }
    public SceneObject? lossmatchimage { get; set; }
    public SceneObject? MainCameraacc { get; set; }
    public SceneObject? FinishingCamera { get; set; }
    public SceneObject?[] Finishingparticle { get; set; } = Array.Empty<SceneObject?>();
    public GameManager? gameManager { get; set; }

    /// <summary>Whether a car at the line has done every lap; none: every car at the line has.</summary>
    public IFinishJudge? Judge { get; set; }

    public bool IsOver => isover;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isover)
            return;
        string tag = other.SceneObject.Tag;
        if (Judge is not null && (tag == TrackTags.Enemy || tag == TrackTags.Player) && !Judge.HasDoneTheRace(other.SceneObject))
            return;
        Print(tag);
        if (tag == TrackTags.Enemy)
        {
            isover = true;
            Print(EnemyLine);
            Decided(lossmatchimage);
            gameManager?.LossTheGame();
        }
        else if (tag == TrackTags.Player)
        {
            isover = true;
            // The time at the line is the one the win panel shows.
            WatchTimer.time.Of(this)?.Timesave();
            Decided(positionfirstimage);
            gameManager?.WintheGame();
            DistanceFormula.instance.Of(this)?.DisplayGame();
        }
    }

    public void particleEffect()
    {
        foreach (var effect in Finishingparticle)
            effect?.SetActive(true);
    }

    /// <summary>Back to the main menu, for a button.</summary>
    public void Restart() => Scenes.LoadScene(SceneTable.MainMenuIndex);

    private void Decided(SceneObject? picture)
    {
        particleEffect();
        MainCameraacc?.SetActive(false);
        FinishingCamera?.SetActive(true);
        picture?.SetActive(true);
    }
}
