using Switchback.Engine.Rendering;

namespace Switchback.Engine.Services;

/// <summary>One beat of a house advert: a headline and the colour the promoted car is painted in.</summary>
public sealed record AdvertSlide(string Headline, Colour Colour);

/// <summary>What a house advert promotes: a title, a line under it, and the slides it cycles through.</summary>
public sealed record AdvertPromotion(string Title, string Tagline, IReadOnlyList<AdvertSlide> Slides)
{
    /// <summary>Shown until the game installs its own promotion.</summary>
    public static readonly AdvertPromotion Default = new(
        "SWITCHBACK",
        "Twelve cars. Five worlds. One more run.",
        new[]
        {
            new AdvertSlide("Race the clock", Colour.FromHex("#D7263D")),
            new AdvertSlide("Beat four rivals", Colour.FromHex("#1B998B")),
            new AdvertSlide("Fill your garage", Colour.FromHex("#F4A259")),
        });
}
