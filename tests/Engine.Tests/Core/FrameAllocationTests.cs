/*
 * Runs fifty objects that use the recurring behaviour callbacks, plus a canvas with a button, and
 * asserts that stepping the game allocates nothing over 240 measured frames. Busy supplies the
 * steady load: a timer, a routine, movement in the physics step, rotation each frame, and walks
 * over children and components after it.
 */
using System.Collections;
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Core;

/// <summary>The frame loop must not allocate once a scene runs: a collection pause shows as a stutter.</summary>
public class FrameAllocationTests
{
    private sealed class Busy : Behaviour
    {
        protected internal override void OnStart()
        {
            CallLater(nameof(Rearm), 0.05f);
            StartRoutine(EveryFrame());
        }

        protected internal override void OnPhysicsStep() => Transform.LocalPosition += new Vector3(0f, 0.01f, 0f);

        protected internal override void OnFrame() => Transform.Rotate(new Vector3(0f, 1f, 0f));

        protected internal override void OnAfterFrame()
        {
            // Walking both lists puts their enumerators under test: one created on the heap would
            // show up as an allocation on every frame.
            foreach (var child in Transform.Children)
                child.LocalScale = Vector3.One;
            foreach (var component in SceneObject.Components)
                _ = component.IsGone;
        }

        /// <summary>
        /// Renews itself by name, so timers keep expiring and being queued throughout the
        /// measurement.
        /// </summary>
        private void Rearm() => CallLater(nameof(Rearm), 0.05f);

        private IEnumerator EveryFrame()
        {
            // Never ends, so the iterator made in OnStart is resumed for the whole run; yielding
            // null creates no object.
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var game = new HeadlessGame();
        game.LoadFixture(scene =>
        {
            for (int i = 0; i < 50; i++)
            {
                var obj = scene.CreateObject($"busy{i}", new Vector3(i, 0f, 0f));
                obj.AddComponent(new MeshRenderer());
                obj.AddComponent(new Busy());
                obj.AddChild("child");
            }
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new UiRect().Stretch());
            var button = canvas.AddChild("Button");
            button.AddComponent(new UiRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f)));
            button.AddComponent(new UiImage());
            button.AddComponent(new UiButton());
        });
        // The pointer rests on the button, so hit tests and hover run every frame.
        game.Input.MousePosition = new Vector2(640f, 360f);

        FrameAllocations.Measure(() => game.Step(), measuredFrames: 240).AssertNothingAllocated("steady frames");
    }
}
