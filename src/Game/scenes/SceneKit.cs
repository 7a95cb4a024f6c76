using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes;

/// <summary>Small helpers the scene builders share to lay out shapes, lights, cameras and interface elements.</summary>
public static class SceneKit
{
    public static SceneObject Shape(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = new Material(colour) });
        return obj;
    }

    /// <summary>Lets a shape ignore the lights, for lamps, markings and anything meant to glow.</summary>
    public static SceneObject AsUnlit(this SceneObject shape)
    {
        shape.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        return shape;
    }

    public static SceneObject Sun(Scene scene, Vector3 eulerDegrees, float intensity = 1f)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = eulerDegrees;
        sun.AddComponent(new DirectionalLight { Intensity = intensity });
        return sun;
    }

    public static Camera Camera(Scene scene, string name, Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var obj = scene.CreateObject(name, position);
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent(new Camera { FieldOfView = fieldOfView });
    }

    /// <summary>The scene object the game knows the chase camera by.</summary>
    public const string ChaseCameraName = "BikeCamera";

    /// <summary>The driving view every stage shares: the chase camera behind the player car, found by its name.</summary>
    public static SceneObject ChaseView(Scene scene, Vector3 position, float farClip, SceneObject? target = null)
    {
        var camera = scene.CreateObject(ChaseCameraName, position);
        camera.AddComponent(new Camera { FieldOfView = 62f, NearClip = 0.2f, FarClip = farClip });
        camera.AddComponent(PlayerChase(target));
        camera.AddComponent(new Cameras.ChaseCameraFeel());
        return camera;
    }

    /// <summary>A chase camera that follows the player's car: the spawned car by its name, else whatever is tagged as the player.</summary>
    public static ChaseCamera PlayerChase(SceneObject? target = null) =>
        new() { Target = target, TargetName = Cars.CarTemplates.PlayerCloneName, TargetTag = Track.TrackTags.Player };

    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        obj.AddComponent(new UiRect().Stretch());
        return obj;
    }

    /// <summary>An element placed at an anchor of its parent (0,0 top-left to 1,1 bottom-right).</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent(new UiRect().Place(anchor, position, size));
        return obj;
    }

    /// <summary>A flat coloured element that lets the pointer through to whatever lies under it.</summary>
    public static SceneObject Plate(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, float cornerRadius)
    {
        var obj = Element(parent, name, anchor, position, size);
        obj.AddComponent(new UiImage { Colour = colour, CornerRadius = cornerRadius, BlocksPointer = false });
        return obj;
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Colour colour)
    {
        var obj = Element(parent, name, anchor, position, size);
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Colour = colour });
    }

    public static UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, float cornerRadius = 12f)
    {
        var obj = Element(parent, name, anchor, position, size);
        return obj.AddComponent(new UiImage { Colour = colour, CornerRadius = cornerRadius });
    }

    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, Action onClick)
    {
        var obj = Element(parent, name, anchor, position, size);
        obj.AddComponent(new UiImage { Colour = colour, CornerRadius = 14f });
        // The button's colours tint its image, so the image keeps the colour the game paints it.
        var button = obj.AddComponent(new UiButton { NormalColour = Colour.White, HoverColour = UiPalette.HoverTint, PressedColour = UiPalette.PressedTint });
        button.Bind(onClick);
        var text = Element(obj, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        text.AddComponent(new UiText { Text = label, FontSize = size.Y * 0.5f, Colour = Colour.White });
        return button;
    }
}
