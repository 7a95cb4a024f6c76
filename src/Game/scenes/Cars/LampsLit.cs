using Switchback.Engine.Core;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// Marks a scene whose cars drive with their lamps lit though its sky is not black: a race at dusk.
/// Under a night sky they light up without it.
/// </summary>
public sealed class LampsLit : Component
{
    public const string ObjectName = "Lamps Lit";

    public static void Mark(Scene scene)
    {
        if (scene.Find(ObjectName) is null)
            scene.CreateObject(ObjectName).AddComponent(new LampsLit());
    }

    public static bool In(Scene scene) => scene.Find(ObjectName)?.GetComponent<LampsLit>() is not null;
}
