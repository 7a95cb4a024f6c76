using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Stages;

/// <summary>
/// Says on a stage's fail panel why the stage was lost: when the panel comes up, the first reason the
/// scene listed that holds is written to its message line, or the general line when none does. The
/// reasons are looked at once, as the panel shows; the controllers that end the stage are left alone.
/// </summary>
public sealed class FailReason : Behaviour
{
    private readonly List<(Func<bool> Holds, string Text)> _reasons = new();
    private bool _said;

    public SceneObject? FailPanel { get; set; }

    public UiText? Message { get; set; }

    /// <summary>What the line says when no listed reason holds.</summary>
    public string Otherwise { get; set; } = "The stage is lost this time.";

    /// <summary>Adds a reason, looked at after those added before it.</summary>
    public FailReason When(Func<bool> holds, string text)
    {
        _reasons.Add((holds, text));
        return this;
    }

    protected override void OnFrame()
    {
        if (_said || FailPanel is not { ActiveSelf: true } || Message is null)
            return;
        _said = true;
        Message.Text = Pick();
    }

    private string Pick()
    {
        foreach (var (holds, text) in _reasons)
        {
            if (holds())
                return text;
        }
        return Otherwise;
    }
}
