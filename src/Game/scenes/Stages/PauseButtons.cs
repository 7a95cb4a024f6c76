using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Stages;

/// <summary>The buttons of a stage's pause panel, for a controller that paints or watches them.</summary>
public sealed record PauseButtons(UiButton Resume, UiButton Retry, UiButton Map, UiButton MainMenu);
