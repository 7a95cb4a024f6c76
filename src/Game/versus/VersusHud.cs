using Switchback.Engine.Ui;
using Switchback.Game.Stage;

namespace Switchback.Game.Versus;

/// <summary>
/// One player's readouts in their part of the screen: their place among every car, the metres left,
/// the lap on a circuit, and a line across it once they are over the line or the others' time is
/// running out. Each text is written only when what it shows changes, from texts made beforehand, so
/// the readouts make no text while they tick.
/// </summary>
public sealed class VersusHud
{
    private static readonly string[] Places = ["1ST", "2ND", "3RD", "4TH", "5TH", "6TH", "7TH", "8TH"];
    private static readonly string[] FinishedLines = ["FINISHED 1ST", "FINISHED 2ND", "FINISHED 3RD", "FINISHED 4TH", "FINISHED 5TH", "FINISHED 6TH", "FINISHED 7TH", "FINISHED 8TH"];

    private int _place = -1;
    private int _metres = -1;
    private int _lap = -1;
    private int _banner = int.MinValue;

    public UiText? Place { get; init; }

    public UiText? Distance { get; init; }

    public UiText? Lap { get; init; }

    /// <summary>Across the middle: the player's finish, or the seconds left to the others once someone is home.</summary>
    public UiText? Banner { get; init; }

    public static string PlaceText(int place) => Places[Math.Clamp(place, 1, Places.Length) - 1];

    public static string FinishedText(int place) => FinishedLines[Math.Clamp(place, 1, FinishedLines.Length) - 1];

    /// <param name="finishedPlace">The place the player crossed the line in; 0 while still racing.</param>
    /// <param name="countdown">Whole seconds left before the race ends without them; negative when no clock runs.</param>
    public void Show(int place, float metresLeft, int lap, int finishedPlace, int countdown)
    {
        if (place != _place && Place is not null)
            Place.Text = PlaceText(place);
        _place = place;
        int metres = (int)MathF.Ceiling(MathF.Max(0f, metresLeft));
        if (metres != _metres && Distance is not null)
            Distance.Text = NumberTexts.For(metres);
        _metres = metres;
        if (lap != _lap && Lap is not null)
            Lap.Text = NumberTexts.For(lap);
        _lap = lap;
        // One number stands for what the banner says: a finish by its place, a countdown by its seconds.
        int banner = finishedPlace > 0 ? -100 - finishedPlace : countdown;
        if (banner != _banner && Banner is not null)
            Banner.Text = finishedPlace > 0 ? FinishedText(finishedPlace) : countdown >= 0 ? NumberTexts.For(countdown) : string.Empty;
        _banner = banner;
    }
}
