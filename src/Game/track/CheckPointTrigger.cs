using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Garage;
using Switchback.Game.Modes;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Track;

/// <summary>
/// A timed checkpoint of the free-mode run: the player car passing it adds seconds to the countdown,
/// pays 50 money, flashes the reward panel for 1.5 seconds and moves its chain on to the next one.
/// </summary>
public sealed class CheckPointTrigger : Behaviour
{
    private Switchback.Engine.Audio.AudioSettings Audio => Service<Switchback.Engine.Audio.AudioSettings>();

    public const string RewardPanelPath = "ZEVCanvas/RewardPanel";
    private const int PassMoney = 50;
    private const float PanelSeconds = 1.5f;
    private const float FirstHideSeconds = 2f;

    private TimeOUt? timeout;
    private TriggerEnaDis? triggerenable;

    /// <summary>The checkpoint's visible object, hidden once it is passed.</summary>
    public SceneObject? ThisGameobject { get; set; }

    public SceneObject? RewardPanel { get; set; }

    /// <summary>Seconds added to the countdown per pass.</summary>
    public int timesec { get; set; } = 20;

    // Runs when the checkpoint is first shown, at scene start or when its chain reveals it.
    protected override void OnCreate()
    {
        RewardPanel = Find(RewardPanelPath);
        timeout = Find(GameManagerFly.ObjectName)?.GetComponent<TimeOUt>();
        triggerenable = GetComponentInParent<TriggerEnaDis>();
        CallLater(nameof(Rewardacccess), FirstHideSeconds);
    }

    public void Rewardacccess() => RewardPanel?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != TrackTags.Player)
            return;
        if (timeout is not null)
            timeout.sec += timesec;
        ThisGameobject?.SetActive(false);
        RewardPanel?.SetActive(true);
        Audio.Cue(Engine.Audio.SoundCue.Checkpoint);
        Wallet.Pay(Prefs, PassMoney, 0);
        CallLater(nameof(Rewardacccess), PanelSeconds);
        if (triggerenable is not null)
            triggerenable.triggercount += 1;
    }
}
