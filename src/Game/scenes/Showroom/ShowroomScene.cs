using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.Showroom;

/// <summary>
/// The twelve cars side by side on a plain floor, three-quarters on, in two rows of six: where their
/// looks are compared. Opened with --scene Showroom.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    public static void Build(Scene scene)
    {
        scene.SkyColour = new Vector4(0.62f, 0.74f, 0.9f, 1f);
        SceneKit.Sun(scene, new Vector3(45, -140, 0));
        var camera = SceneKit.Camera(scene, "Main Camera", new Vector3(0f, 9.5f, -17f), new Vector3(0f, 0.3f, 0.5f), 44f);
        camera.SceneObject.Tag = Camera.MainCameraTag;
        SceneKit.Shape(scene, "Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(120, 1, 120), Colour.FromHex("#9AA3AE"));
        for (int car = 1; car <= CarModels.Count; car++)
        {
            int row = (car - 1) / 6, column = (car - 1) % 6;
            var stand = scene.CreateObject("Stand" + car, new Vector3((column - 2.5f) * 3.3f, 0f, row * 6f - 3f));
            stand.Transform.LocalEulerAngles = new Vector3(0f, 215f, 0f);
            CarBuilder.BuildDisplay(stand, CarModels.Get(car)!);
        }
    }
}
