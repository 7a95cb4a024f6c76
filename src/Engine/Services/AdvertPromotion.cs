using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Services;

/// <summary>One beat of a house advert: a headline and the colour its picture paints what it promotes.</summary>
public sealed record AdvertSlide(string Headline, Colour Colour);

/// <summary>
/// What a house advert promotes, as the game tells it: a title, a line under it, the slides it cycles
/// through, and the moving picture behind them (none: the texts on a plain screen).
/// </summary>
public sealed record AdvertPromotion(string Title, string Tagline, IReadOnlyList<AdvertSlide> Slides)
{
    /// <summary>Until the game installs its own: no texts, no slides, no picture.</summary>
    public static readonly AdvertPromotion Empty = new(string.Empty, string.Empty, Array.Empty<AdvertSlide>());

    public IAdvertPicture? Picture { get; init; }
}

/// <summary>The game's moving picture inside an advert's screen.</summary>
public interface IAdvertPicture
{
    /// <summary>
    /// Lays the picture's elements out under the screen, behind its texts, once per advert; returns what
    /// moves them. Sizes in reference pixels are multiplied by the scale (below 1 in the compact card).
    /// </summary>
    IAdvertPictureView Lay(SceneObject screen, float scale);
}

/// <summary>One advert's picture as laid out.</summary>
public interface IAdvertPictureView
{
    /// <summary>False once a part it moves has gone: the advert then ends as failed.</summary>
    bool IsIntact { get; }

    /// <summary>Moves the picture for this frame: real seconds since it began, how far through the current slide (0 to 1), and that slide.</summary>
    void Show(float elapsed, float withinSlide, AdvertSlide slide);
}
