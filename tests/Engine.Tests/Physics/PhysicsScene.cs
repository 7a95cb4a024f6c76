/*
 * Builds games and objects for physics tests. Start loads a scene through a callback, and the
 * object builders are called inside that callback to fill it. A test then steps the returned game
 * or casts rays through its scene.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures; frames of one fixed step each.</summary>
internal static class PhysicsScene
{
    public static HeadlessGame Start(Action<Scene> build)
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(build);
        return game;
    }

    /// <summary>A 100 × 1 × 100 static slab whose top face is at y = 0.</summary>
    public static SceneObject Ground(Scene scene, string name = "Ground")
    {
        var ground = scene.CreateObject(name, new Vector3(0f, -0.5f, 0f));
        ground.Transform.LocalScale = new Vector3(100f, 1f, 100f);
        ground.AddComponent(new BoxCollider());
        return ground;
    }

    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3? scale = null, BodyKind? body = null, float mass = 1f)
    {
        var box = scene.CreateObject(name, position);
        box.Transform.LocalScale = scale ?? Vector3.One;
        box.AddComponent(new BoxCollider());
        // Without a body kind the box gets a collider only, and the mass is ignored.
        if (body is { } kind)
            box.AddComponent(new RigidBody { Kind = kind, Mass = mass });
        return box;
    }

    public static SceneObject Trigger(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var trigger = scene.CreateObject(name, position);
        trigger.Transform.LocalScale = size;
        trigger.AddComponent(new BoxCollider { IsTrigger = true });
        return trigger;
    }

    /// <summary>
    /// Throws instead of passing on null, so a fixture without this kind of physics fails here and
    /// not at some later use.
    /// </summary>
    public static JitterPhysics Physics(this HeadlessGame game) => JitterPhysics.Of(game.Scene) ?? throw new InvalidOperationException("The fixture has no Jitter physics.");
}
