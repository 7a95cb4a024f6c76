using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Tests.Ui;

/// <summary>Small interface layouts for the toolkit's tests: a canvas and elements placed by their top-left corner.</summary>
internal static class UiFixture
{
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        obj.AddComponent(new UiRect().Stretch());
        return obj;
    }

    /// <summary>An element whose top-left corner sits at (x, y) of its parent.</summary>
    public static SceneObject Element(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent(new UiRect().Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height)));
        return obj;
    }

    public static UiButton Button(SceneObject parent, string name, float x, float y, float width = 200f, float height = 80f)
    {
        var obj = Element(parent, name, x, y, width, height);
        obj.AddComponent(new UiImage { Colour = Colour.Blue });
        return obj.AddComponent(new UiButton());
    }

    public static UiImage Image(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = Element(parent, name, x, y, width, height);
        return obj.AddComponent(new UiImage());
    }
}
