/*
 * Builds a car for the garage stand out of coloured boxes and cylinders, sized from the car's
 * model data and painted from its catalogue entry. Build makes an empty root under the parent,
 * looks up both records, derives a few shared measures and then hangs the pieces on that root
 * through Box, Light and Wheel. These three go through SceneKit.Shape, and Light and Wheel then
 * adjust the object they get back. Positions are taken from the root, with y = 0 as the floor and
 * z running along the car.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Garage;

namespace Switchback.Game.Scenes;

/// <summary>
/// The garage's display models: each car of the catalogue made of boxes and cylinders in its own colours
/// and proportions, facing +Z with its wheels on the parent's floor. Stands in for the driving models
/// until those can be shown here; everything that shows a car on the stand goes through <see cref="Build"/>.
/// </summary>
public static class MainMenuCarModels
{
    /// <summary>
    /// These five colours do not vary from car to car; body and trim colours come from the
    /// catalogue entry.
    /// </summary>
    private static readonly Colour Glass = Colour.FromHex("#1C2733");
    private static readonly Colour Tyre = Colour.FromHex("#151618");
    private static readonly Colour Rim = Colour.FromHex("#B8BEC6");
    private static readonly Colour Headlight = Colour.FromHex("#FFF4C2");
    private static readonly Colour Taillight = Colour.FromHex("#E8322E");

    /// <summary>Builds car N (1 to 12) under a parent and returns its root, named "Car" + N.</summary>
    public static SceneObject Build(int car, SceneObject parent)
    {
        var scene = parent.Scene;
        var root = scene.CreateObject("Car" + car, parent);
        // Both lookups must succeed, since one gives the colours and the other the proportions. If
        // either fails, the caller still gets the named root with nothing on it, so a returned
        // object does not prove that a car was built.
        if (!CarCatalogue.TryGet(car, out var entry) || Cars.CarModels.Get(car) is not { } model)
            return root;
        var look = new
        {
            model.Length, model.Width, model.BodyHeight, model.CabinLength, model.CabinHeight, model.CabinShift,
            WheelDiameter = model.WheelRadius * 2f, RideHeight = model.WheelRadius * 0.8f,
            Spoiler = model.Extras.HasFlag(Cars.CarExtras.Spoiler), OpenTop = false,
        };
        // Ride height is 0.8 of the wheel radius, which puts the body's underside a little below
        // the axles: with a radius of 0.35 it lies at 0.28.
        float floorToBody = look.RideHeight;
        float bodyTop = floorToBody + look.BodyHeight;
        float halfWidth = look.Width / 2f;
        float halfLength = look.Length / 2f;

        Box(root, "Body", new Vector3(0f, floorToBody + look.BodyHeight / 2f, 0f), new Vector3(look.Width, look.BodyHeight, look.Length), entry.Body);
        // The stripe is 0.02 thick and centred 0.01 above the body, so it rests on the top face;
        // sharing that plane would make the two flicker.
        Box(root, "Stripe", new Vector3(0f, bodyTop + 0.01f, 0f), new Vector3(look.Width * 0.18f, 0.02f, look.Length * 0.98f), entry.Trim);
        // At 0.1 deep and centred 0.04 past the nose, the bumper sinks 0.01 into the body and
        // sticks out 0.09. The rear one mirrors it.
        Box(root, "Bumper", new Vector3(0f, floorToBody + 0.08f, halfLength + 0.04f), new Vector3(look.Width * 0.96f, 0.16f, 0.1f), entry.Trim);
        Box(root, "RearBumper", new Vector3(0f, floorToBody + 0.08f, -halfLength - 0.04f), new Vector3(look.Width * 0.96f, 0.16f, 0.1f), entry.Trim);

        if (look.OpenTop)
        {
            // A buggy: two seats under a roll bar.
            Box(root, "Seats", new Vector3(0f, bodyTop + 0.18f, look.CabinShift), new Vector3(look.Width * 0.7f, 0.36f, 0.5f), entry.Trim);
            Box(root, "RollBarLeft", new Vector3(-halfWidth * 0.8f, bodyTop + look.CabinHeight / 2f, look.CabinShift - 0.3f), new Vector3(0.08f, look.CabinHeight, 0.08f), Rim);
            Box(root, "RollBarRight", new Vector3(halfWidth * 0.8f, bodyTop + look.CabinHeight / 2f, look.CabinShift - 0.3f), new Vector3(0.08f, look.CabinHeight, 0.08f), Rim);
            Box(root, "RollBarTop", new Vector3(0f, bodyTop + look.CabinHeight, look.CabinShift - 0.3f), new Vector3(look.Width * 0.86f, 0.08f, 0.08f), Rim);
        }
        else
        {
            Box(root, "Cabin", new Vector3(0f, bodyTop + look.CabinHeight / 2f, look.CabinShift), new Vector3(look.Width * 0.84f, look.CabinHeight, look.CabinLength), Glass);
            Box(root, "Roof", new Vector3(0f, bodyTop + look.CabinHeight + 0.03f, look.CabinShift - 0.05f), new Vector3(look.Width * 0.8f, 0.06f, look.CabinLength * 0.82f), entry.Body);
            // The band is 0.85 of the car's width against the glass cabin's 0.84, and that sliver
            // lets the body colour show at the sides.
            Box(root, "Pillars", new Vector3(0f, bodyTop + look.CabinHeight / 2f, look.CabinShift - look.CabinLength * 0.3f), new Vector3(look.Width * 0.85f, look.CabinHeight, 0.12f), entry.Body);
        }

        if (look.Spoiler)
        {
            // The wing is 0.32 deep, so this centre keeps its back edge 0.04 inside the tail. The
            // posts end 0.3 above the body and the wing starts at 0.295, so they meet without a
            // gap.
            float rear = -halfLength + 0.2f;
            Box(root, "SpoilerWing", new Vector3(0f, bodyTop + 0.32f, rear), new Vector3(look.Width * 0.92f, 0.05f, 0.32f), entry.Trim);
            Box(root, "SpoilerPostLeft", new Vector3(-halfWidth * 0.55f, bodyTop + 0.15f, rear), new Vector3(0.06f, 0.3f, 0.08f), entry.Trim);
            Box(root, "SpoilerPostRight", new Vector3(halfWidth * 0.55f, bodyTop + 0.15f, rear), new Vector3(0.06f, 0.3f, 0.08f), entry.Trim);
        }

        float lightY = floorToBody + look.BodyHeight * 0.62f;
        Light(root, "HeadlightLeft", new Vector3(-halfWidth * 0.66f, lightY, halfLength + 0.005f), Headlight);
        Light(root, "HeadlightRight", new Vector3(halfWidth * 0.66f, lightY, halfLength + 0.005f), Headlight);
        Light(root, "TaillightLeft", new Vector3(-halfWidth * 0.7f, lightY, -halfLength - 0.005f), Taillight);
        Light(root, "TaillightRight", new Vector3(halfWidth * 0.7f, lightY, -halfLength - 0.005f), Taillight);

        // Leaves a quarter of a wheel between tyre and body end: for a length of 4 and a diameter
        // of 0.7 the axle is at 1.475 and the tyre reaches 1.825 of 2.
        float axle = halfLength - look.WheelDiameter * 0.75f;
        // Distance from the centre line to the middle of a tyre. Tyres are 0.3 wide, so they stand
        // 0.07 out from the body's sides.
        float track = halfWidth - 0.08f;
        Wheel(root, "WheelFrontLeft", new Vector3(-track, look.WheelDiameter / 2f, axle), look.WheelDiameter);
        Wheel(root, "WheelFrontRight", new Vector3(track, look.WheelDiameter / 2f, axle), look.WheelDiameter);
        Wheel(root, "WheelRearLeft", new Vector3(-track, look.WheelDiameter / 2f, -axle), look.WheelDiameter);
        Wheel(root, "WheelRearRight", new Vector3(track, look.WheelDiameter / 2f, -axle), look.WheelDiameter);
        return root;
    }

    private static void Box(SceneObject root, string name, Vector3 position, Vector3 size, Colour colour) =>
        SceneKit.Shape(root.Scene, name, PrimitiveShape.Box, position, size, colour, root);

    private static void Light(SceneObject root, string name, Vector3 position, Colour colour)
    {
        var light = SceneKit.Shape(root.Scene, name, PrimitiveShape.Box, position, new Vector3(0.32f, 0.12f, 0.02f), colour, root);
        // Unlit, so a lamp keeps its full colour whatever light falls on the car.
        light.GetComponent<MeshRenderer>()!.Material.Unlit = true;
    }

    private static void Wheel(SceneObject root, string name, Vector3 position, float diameter)
    {
        var tyre = SceneKit.Shape(root.Scene, name, PrimitiveShape.Cylinder, position, new Vector3(diameter, 0.3f, diameter), Tyre, root);
        // A cylinder stands along Y; the quarter turn about Z lays it along X, the axle's
        // direction.
        tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // As a child of the tyre the rim takes its turn, and its size works as fractions of the
        // tyre: 0.6 of the diameter and 1.04 of the 0.3 width, which leaves 0.006 showing on each
        // side.
        SceneKit.Shape(root.Scene, "Rim", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.6f, 1.04f, 0.6f), Rim, tyre);
    }
}
