using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Stages;

/// <summary>
/// What a stage's controller writes to and paints on its win panel: the player's name and the time where
/// the kind of stage shows them, the best-time line, the money and gold paid, and the three buttons.
/// </summary>
public sealed record WinPanelParts(
    StagePanel Panel,
    UiText? Name,
    UiText? Time,
    UiText BestTime,
    UiText Money,
    UiText Gold,
    UiButton Next,
    UiButton Retry,
    UiButton MainMenu);
