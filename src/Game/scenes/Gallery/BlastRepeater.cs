using Switchback.Engine.Core;

namespace Switchback.Game.Scenes.Gallery;

/// <summary>Sets off the game's own explosion where it stands every few seconds, so the blast can be watched.</summary>
public sealed class BlastRepeater : Behaviour
{
    public float Interval { get; set; } = 3f;

    public Template? Blast { get; set; }

    private float _wait;

    protected override void OnFrame()
    {
        _wait += Clock.DeltaTime;
        if (_wait < Interval || Blast is null)
            return;
        _wait = 0f;
        Instantiate(Blast, Transform.Position, Transform.Rotation);
    }
}
