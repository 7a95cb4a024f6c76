/*
 * Builds a headless scene with the driving screen's rewind form and, if asked, a gravity-free car
 * that records its poses. The constructor stores the rewind count before it loads the fixture,
 * then steps one frame, so a test starts with the form and car already in place. From there a test
 * works the form by moving the simulated mouse and stepping frames, and reads the result from the
 * badge text, the stored count and the car's recorder.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Rewind;
using Switchback.Game.Rewind.Screen;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Rewind;

/// <summary>The driving screen's rewind control over a gliding stand-in for the player car.</summary>
internal sealed class RewindControl
{
    public RewindControl(int? storedRewinds = null, bool withCar = true, string carName = CarTemplates.PlayerCloneName)
    {
        var prefs = new MemoryPreferenceStore();
        // With null no count is written, so the control finds the store as it is on a first start.
        if (storedRewinds is { } count)
            SavedKeys.Rewind.Write(prefs, count);
        Game = new HeadlessGame(prefs: prefs, frameTime: 0.02f);
        Game.LoadFixture(scene =>
        {
            if (withCar)
                AddCar(scene, carName);
            var canvas = SceneKit.Canvas(scene, "Canvas");
            Form = DrivingHudRewind.RewindControl(canvas);
        });
        Game.Step();
    }

    public HeadlessGame Game { get; }
    public SceneObject Form { get; private set; } = null!;
    public RewindButton Button => Form.GetComponent<RewindButton>()!;
    public string Shown => Form.Find("CountBadge/Count")!.GetComponent<UiText>()!.Text;
    public int Stored => SavedKeys.Rewind.Read(Game.Prefs);
    /// <summary>
    /// Null when no car stands under either name, as with withCar false or a car added under some
    /// other name.
    /// </summary>
    public TimeBody? Recorder => Game.Scene.Find(CarTemplates.PlayerCloneName)?.GetComponent<TimeBody>()
        ?? Game.Scene.Find(CarTemplates.PlayerCloneAlias)?.GetComponent<TimeBody>();

    public static SceneObject AddCar(Scene scene, string name)
    {
        var car = scene.CreateObject(name, Vector3.Zero);
        if (name == CarTemplates.PlayerCloneName)
            car.AddAlias(CarTemplates.PlayerCloneAlias);
        car.AddComponent(new BoxCollider());
        car.AddComponent(new RigidBody { UseGravity = false });
        car.AddComponent(new TimeBody());
        return car;
    }

    public void Press()
    {
        // The mouse button stays down when this returns, so frames stepped afterwards count as
        // holding until Release.
        var rect = Form.GetComponent<UiRect>()!;
        Game.Input.MousePosition = rect.ResolvePixels(Game.Input.ScreenSize).Centre;
        Game.Input.SetMouseButton(MouseButton.Left, true);
        Game.Step();
    }

    public void Release()
    {
        Game.Input.SetMouseButton(MouseButton.Left, false);
        Game.Step();
    }

    public void Tap()
    {
        Press();
        Release();
    }
}
