/*
 * Checks that the menu's turntable shows the chosen car with the paint and wheel size of its
 * CarModels entry, but without physics or driving parts. The car is chosen through the stored
 * selection, found by number under the turntable, and measured before and after two seconds of
 * running.
 */
using System.Numerics;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Tests.Scenes.Menu;

namespace Switchback.Game.Tests.Frontend;

public class MenuStandCarTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(12)]
    public void TheStandShowsTheDrivingCarsLookAndItStaysOnTheStand(int number)
    {
        var menu = new MenuSceneFixture(p => p.SetInt("PlayerCarSelection", number));
        var car = menu.Get("Turntable").Find("Car" + number)!;
        Assert.True(car.ActiveInHierarchy);
        Assert.Null(car.GetComponentInChildren<RigidBody>());
        Assert.Null(car.GetComponentInChildren<Collider>());
        Assert.Null(car.GetComponentInChildren<VehicleController>());
        var model = CarModels.Get(number)!;
        Assert.Equal(Colour.FromHex(model.Paint), car.Find("Model/Body")!.GetComponent<MeshRenderer>()!.Material.Colour);

        var tyre = car.Find("Model/Wheel FL/Spin/Tyre")!;
        // Taking the car's own height as the floor makes the expected wheel centre one radius
        // above it, wherever the turntable stands.
        float floor = car.Transform.Position.Y;
        float before = tyre.Transform.Position.Y;
        // The tyre's bottom touches the turntable's top.
        Assert.Equal(floor + model.WheelRadius, before, 0.02f);
        // Two seconds give a car that falls or drifts time to move well beyond the one-millimetre
        // tolerance.
        menu.Game.StepSeconds(2f);
        Assert.Equal(before, tyre.Transform.Position.Y, 0.001f);
        Assert.Equal(Vector3.Zero, car.Transform.LocalPosition);
    }
}
