/*
 * Fills a scene with a chosen number of mesh renderers and roughly a chosen number of interface
 * elements, so that drawing cost can be compared between loads. For binds the two counts into a
 * scene builder, and Build does the work when that builder runs. It lays the ground and a square
 * grid of props first, then a canvas of panels. Colours, shapes and positions come from loop
 * indices alone, so equal counts give the same layout on each run.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Bench;

/// <summary>
/// A heavy scene for measuring drawing: a field of mesh renderers (boxes, spheres, cylinders and cones,
/// some textured) seen from above at an angle, under a canvas of interface elements (panels, texts,
/// buttons). Not in the build list; the benchmark builds it directly.
/// </summary>
public static class DrawBenchScene
{
    public static Action<Scene> For(int meshRenderers, int uiElements) => scene => Build(scene, meshRenderers, uiElements);

    public static void Build(Scene scene, int meshRenderers, int uiElements)
    {
        scene.SkyColour = new Vector4(0.55f, 0.72f, 0.92f, 1f);
        SceneKit.Sun(scene, new Vector3(50, -35, 0));
        SceneKit.Camera(scene, "Main Camera", new Vector3(0, 45, -70), new Vector3(0, 0, 10));
        var ground = SceneKit.Shape(scene, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(300, 1, 300), Colour.White);
        ground.GetComponent<MeshRenderer>()!.Material = new Material(Colour.White) { Texture = BuiltinTextures.Grass, TextureScale = new Vector2(60, 60) };

        var cone = SharedMeshes.Cone(0.8f, 2f, 10);
        // The ground is one of the renderers, so 101 asks for 100 props in a 10 by 10 grid. The
        // floor of 1 keeps the root valid when no prop is wanted.
        int side = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(1, meshRenderers - 1)));
        for (int i = 0; i < meshRenderers - 1; i++)
        {
            float x = (i % side - side / 2f) * 2.6f;
            // The integer division i / side picks the row before any float arithmetic; in a 10 by
            // 10 grid, z runs from 7 to 30.4.
            float z = (i / side - side / 2f) * 2.6f + 20f;
            var obj = scene.CreateObject($"Prop{i}", new Vector3(x, 0.6f, z));
            var colour = Colour.Lerp(UiPalette.Secondary, UiPalette.Danger, (i % 17) / 16f);
            var renderer = obj.AddComponent(new MeshRenderer { Material = new Material(colour) });
            switch (i % 4)
            {
                case 0:
                    renderer.Shape = PrimitiveShape.Box;
                    renderer.Material.Texture = BuiltinTextures.Checker;
                    renderer.Material.Colour = Colour.White;
                    break;
                case 1:
                    renderer.Shape = PrimitiveShape.Sphere;
                    break;
                case 2:
                    renderer.Shape = PrimitiveShape.Cylinder;
                    break;
                default:
                    renderer.Shape = PrimitiveShape.Custom;
                    renderer.Mesh = cone;
                    // Cones go back to height 0, undoing the 0.6 lift that the other props keep.
                    obj.Transform.LocalPosition -= new Vector3(0, 0.6f, 0);
                    break;
            }
            obj.Transform.LocalScale = new Vector3(1.2f);
        }

        var canvas = SceneKit.Canvas(scene, "Canvas");
        // Counting starts at 1, so a request for 1 or less leaves the canvas empty.
        int made = 1;
        int panelIndex = 0;
        while (made < uiElements)
        {
            // Each panel holds a title and buttons with labels: elements come in groups of up to ten.
            float px = 20 + panelIndex % 5 * 250;
            float py = 20 + panelIndex / 5 * 170;
            var panel = UiKit.Panel(canvas, $"Panel{panelIndex}", Vector2.Zero, new Vector2(px, py), new Vector2(236, 160));
            made++;
            UiKit.Title(panel, "Title", $"Panel {panelIndex + 1}", 22f, 8f);
            made++;
            // A button counts as two, itself and its label, so both must fit. With 12 asked for,
            // the first panel takes the count to 11 and the second gets only its title.
            for (int b = 0; b < 4 && made + 1 < uiElements; b++)
            {
                UiKit.Button(panel, $"Button{b}", $"B{b + 1}", Vector2.Zero, new Vector2(12 + b % 2 * 112, 48 + b / 2 * 54), new Vector2(100, 46), null, (ButtonStyle)(b % 4));
                made += 2;
            }
            panelIndex++;
        }
    }
}
