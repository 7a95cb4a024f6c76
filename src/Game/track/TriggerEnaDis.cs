using Switchback.Engine.Core;

namespace Switchback.Game.Track;

/// <summary>
/// The parent of a checkpoint chain: keeps the next checkpoint to pass shown, so the chain is revealed
/// one checkpoint at a time in the order of <see cref="triggers"/>. It never hides anything.
/// </summary>
public sealed class TriggerEnaDis : Behaviour
{
    public SceneObject?[] triggers { get; set; } = Array.Empty<SceneObject?>();

    /// <summary>How many checkpoints of the chain have been passed; the checkpoints raise it.</summary>
    public int triggercount { get; set; }

    protected override void OnFrame()
    {
        if (triggercount >= 0 && triggercount < triggers.Length)
            triggers[triggercount]?.SetActive(true);
    }
}
