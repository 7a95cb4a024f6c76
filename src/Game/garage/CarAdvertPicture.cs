/*
 * Builds a layered scene of rectangles under the advert's screen object and then animates it. Lay
 * comes first: it adds the scenery, the dashes and the car as children and returns a View holding
 * the parts that move or change colour. Each call to Show sets those parts afresh from the times
 * and slide it is given, so no position carries over between calls. Places are fractions of the
 * parent, with y growing downwards, while sizes are multiplied by scale.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;

namespace Switchback.Game.Garage;

/// <summary>
/// The house advert's picture: a road at sunset with the promoted car driving across it once a slide,
/// bobbing on its springs, painted in the slide's colour, while the road's dashes run past beneath it.
/// </summary>
public sealed class CarAdvertPicture : IAdvertPicture
{
    private const int DashCount = 7;

    public IAdvertPictureView Lay(SceneObject screen, float scale)
    {
        string[] sky = { "#22355E", "#3E4F83", "#8A5A83", "#D9776B", "#F2A65A" };
        // Five bands of 0.13 reach down to 0.65. Each runs 0.003 past the next one's top so that
        // no seam shows, and the far hills, from 0.52 to 0.66, bridge the rest down to the road.
        for (int i = 0; i < sky.Length; i++)
            Area(screen, "Sky" + i, 0f, i * 0.13f, 1f, (i + 1) * 0.13f + 0.003f, Colour.FromHex(sky[i]));
        Piece(screen, "Sun", 0.78f, 0.5f, new Vector2(120f, 120f) * scale, Colour.FromHex("#FFD27A"), 60f * scale);
        Area(screen, "FarHills", 0f, 0.52f, 1f, 0.66f, Colour.FromHex("#3B2F4F"));
        Area(screen, "NearHills", 0.1f, 0.58f, 0.7f, 0.68f, Colour.FromHex("#2D2640"));
        Area(screen, "Road", 0f, 0.66f, 1f, 1f, Colour.FromHex("#24262B"), 0f);
        Area(screen, "Kerb", 0f, 0.66f, 1f, 0.685f, Colour.FromHex("#C9CDD4"));

        var dashes = new UiRect?[DashCount];
        for (int i = 0; i < DashCount; i++)
            dashes[i] = Piece(screen, "Dash" + i, i / (float)DashCount, 0.86f, new Vector2(70f, 8f) * scale, Colour.FromHex("#F1E9C9"), 3f * scale).GetComponent<UiRect>();

        var car = screen.AddChild("Car");
        // The pivot's y of 1 puts the car's bottom edge on the anchor at 0.8, inside the road band
        // that starts at 0.66.
        var carRect = car.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 0.8f), AnchorMax = new Vector2(0f, 0.8f), Pivot = new Vector2(0.5f, 1f), Size = new Vector2(280f, 110f) * scale });
        var cabin = Area(car, "Cabin", 0.24f, 0.02f, 0.7f, 0.5f, Colour.FromHex("#8E1B2A"), 16f * scale);
        Area(cabin, "Window", 0.1f, 0.15f, 0.9f, 0.85f, Colour.FromHex("#9CC3E6"), 10f * scale);
        var body = Area(car, "Body", 0f, 0.4f, 1f, 0.82f, Colour.FromHex("#D7263D"), 14f * scale);
        Area(car, "Headlight", 0.93f, 0.5f, 1f, 0.62f, Colour.FromHex("#FFF3B0"), 4f * scale);
        Area(car, "Taillight", 0f, 0.5f, 0.05f, 0.62f, Colour.FromHex("#FF4D4D"), 3f * scale);
        Wheel(car, "RearWheel", 0.22f, scale);
        Wheel(car, "FrontWheel", 0.78f, scale);
        // Area gives every object a UiImage, so neither lookup comes back null.
        return new View(carRect, body.GetComponent<UiImage>()!, cabin.GetComponent<UiImage>()!, dashes);
    }

    private sealed class View(UiRect car, UiImage body, UiImage cabin, UiRect?[] dashes) : IAdvertPictureView
    {
        public bool IsIntact => !car.IsGone && !body.IsGone;

        public void Show(float elapsed, float withinSlide, AdvertSlide slide)
        {
            // Each slide the car drives across the picture, bobbing on its springs.
            float x = 0.14f + 0.72f * withinSlide;
            // x goes from 0.14 at withinSlide 0 to 0.86 at 1. Both anchors need the same x, or the
            // rectangle would stretch.
            car.AnchorMin = new Vector2(x, car.AnchorMin.Y);
            car.AnchorMax = new Vector2(x, car.AnchorMax.Y);
            car.Position = new Vector2(0f, MathF.Sin(elapsed * 17f) * 2.5f);
            body.Colour = slide.Colour;
            // Mixed 30% towards black, so the cabin is a darker shade of the body.
            cabin.Colour = Colour.Lerp(slide.Colour, Colour.Black, 0.3f);
            // The road's dashes run right to left, each starting again at the right once it reaches the left edge.
            float spacing = 1f / dashes.Length;
            float scroll = elapsed * 0.35f;
            for (int i = 0; i < dashes.Length; i++)
            {
                if (dashes[i] is not { } dash)
                    continue;
                float along = i * spacing - scroll;
                // Subtracting the floor wraps negatives into 0 to 1 too, where a plain remainder
                // would stay negative. Dash 0 at elapsed 1 has -0.35, whose floor is -1, giving
                // 0.65 and a place of 0.06 + 0.88 × 0.65 = 0.632.
                along -= MathF.Floor(along);
                float at = 0.06f + 0.88f * along;
                dash.AnchorMin = new Vector2(at, dash.AnchorMin.Y);
                dash.AnchorMax = new Vector2(at, dash.AnchorMax.Y);
            }
        }
    }

    private static void Wheel(SceneObject car, string name, float x, float scale)
    {
        // A corner radius of half the side, 23 of 46, rounds the square into a disc; the hub does
        // the same with 9 of 18.
        var tyre = Piece(car, name, x, 0.8f, new Vector2(46f, 46f) * scale, Colour.FromHex("#121316"), 23f * scale);
        Piece(tyre, "Hub", 0.5f, 0.5f, new Vector2(18f, 18f) * scale, Colour.FromHex("#A7ADB7"), 9f * scale);
    }

    /// <summary>A child whose rectangle spans the given fractions of its parent.</summary>
    private static SceneObject Area(SceneObject parent, string name, float left, float top, float right, float bottom, Colour colour, float cornerRadius = 0f)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent(new UiRect { AnchorMin = new Vector2(left, top), AnchorMax = new Vector2(right, bottom), Size = Vector2.Zero });
        obj.AddComponent(new UiImage { Colour = colour, CornerRadius = cornerRadius, BlocksPointer = false });
        return obj;
    }

    private static SceneObject Piece(SceneObject parent, string name, float x, float y, Vector2 size, Colour colour, float cornerRadius)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent(new UiRect { AnchorMin = new Vector2(x, y), AnchorMax = new Vector2(x, y), Size = size });
        obj.AddComponent(new UiImage { Colour = colour, CornerRadius = cornerRadius, BlocksPointer = false });
        return obj;
    }
}
