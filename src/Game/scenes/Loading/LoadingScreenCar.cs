/*
 * Builds one car as an interface object of fixed size, with flat parts placed as fractions of the
 * car's own box, x from the rear bumper and y from the top. Build makes the box, adds the parts
 * from back to front and returns the car. It keeps no state, so each call gives a separate car.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Loading;

/// <summary>A side-on car silhouette for the loading pictures, built from flat shapes.</summary>
public static class LoadingScreenCar
{
    /// <summary>A car whose wheels stand on a fractional point of the parent, about <paramref name="length"/> units long.</summary>
    public static SceneObject Build(SceneObject parent, string name, float x, float groundY, float length, Colour body)
    {
        // Height and wheels follow from the length: 360 gives a height of 151.2, a wheel of 75.6
        // and a hub of about 34.
        float height = length * 0.42f;
        var car = parent.AddChild(name);
        // Both anchors share one point and the pivot is the bottom centre, so the box stands on
        // that point and keeps its proportions when the parent changes shape.
        car.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(x, groundY),
            AnchorMax = new Vector2(x, groundY),
            Pivot = new Vector2(0.5f, 1f),
            Position = Vector2.Zero,
            Size = new Vector2(length, height),
        });
        var shade = Colour.Lerp(body, Colour.Black, 0.35f);
        var glass = Colour.FromHex("#9FD3E8");
        // Order matters from here: later parts cover earlier ones, so the body, starting at 0.4,
        // hides the cabin's lower edge at 0.5.
        UiShapes.Area(car, "Shadow", 0.02f, 0.9f, 0.98f, 1.02f, new Colour(0f, 0f, 0f, 0.35f), 6f);
        UiShapes.Area(car, "Cabin", 0.24f, 0.05f, 0.72f, 0.5f, shade, 14f);
        UiShapes.Area(car, "RearWindow", 0.28f, 0.12f, 0.46f, 0.45f, glass, 6f);
        UiShapes.Area(car, "FrontWindow", 0.5f, 0.12f, 0.68f, 0.45f, glass, 6f);
        UiShapes.Area(car, "Body", 0f, 0.4f, 1f, 0.82f, body, 12f);
        UiShapes.Area(car, "Stripe", 0.04f, 0.56f, 0.96f, 0.62f, Colour.Lerp(body, Colour.White, 0.45f));
        UiShapes.Area(car, "TailLight", 0f, 0.46f, 0.04f, 0.56f, Colour.FromHex("#FF3B30"), 3f);
        UiShapes.Area(car, "HeadLight", 0.95f, 0.46f, 1f, 0.56f, Colour.FromHex("#FFF3B0"), 3f);
        float wheel = height * 0.5f;
        foreach (var (wheelName, wx) in new[] { ("RearWheel", 0.22f), ("FrontWheel", 0.78f) })
        {
            UiShapes.Disc(car, wheelName, wx, 0.78f, wheel, Colour.FromHex("#15171C"));
            UiShapes.Disc(car, wheelName + "Hub", wx, 0.78f, wheel * 0.45f, Colour.FromHex("#B8BEC6"));
        }
        return car;
    }
}
