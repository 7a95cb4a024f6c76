using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;

namespace Switchback.Game.Frontend;

/// <summary>
/// Tells the player, once a run, that some saved progress could not be read and where the old file is kept:
/// the first menu to start shows the program's notice, and later visits to the menu find it already taken.
/// </summary>
public sealed class ProgressNoticeDisplay : Behaviour
{
    private PlayerNotice ProgressNotice => Service<PlayerNotice>();

    public SceneObject? Panel { get; set; }

    public UiText? Message { get; set; }

    protected override void OnStart()
    {
        string? notice = ProgressNotice.Take();
        if (notice is null || Panel is null || Message is null)
            return;
        Message.Text = notice;
        Panel.SetActive(true);
    }

    /// <summary>The panel's OK button.</summary>
    public void Close() => Panel?.SetActive(false);
}
