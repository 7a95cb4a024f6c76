using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Frontend;

/// <summary>
/// The settings page's race difficulty button: each press steps EASY, NORMAL, HARD and round again,
/// kept in the progress for every later race; the computer cars' pace follows it.
/// </summary>
public sealed class RaceDifficultyToggle : Behaviour
{
    private static readonly string[] Labels = { Label(RaceDifficulty.Easy), Label(RaceDifficulty.Normal), Label(RaceDifficulty.Hard) };

    public UiText? Text { get; set; }

    public static string Label(RaceDifficulty difficulty) => "RACES: " + RaceDifficulties.TextOf(difficulty);

    public void Toggle() => RaceDifficulties.Write(Prefs, RaceDifficulties.Next(RaceDifficulties.Read(Prefs)));

    protected override void OnFrame()
    {
        if (Text is not null)
            Text.Text = Labels[(int)RaceDifficulties.Read(Prefs)];
    }
}
