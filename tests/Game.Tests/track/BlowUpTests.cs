/*
 * Drives the player's car onto a stage's mine and checks what follows: the wreck, the explosion
 * with its particles, the delayed loss and the single advert request. Each blast test builds a
 * career run on the mine stage, puts the car at the mine and steps until the car object goes
 * inactive, which marks the moment of the blast. Later checks are timed from there. The remaining
 * tests cover where the mine and the coin must not be found.
 */
using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Effects;
using Switchback.Game.Modes;
using Switchback.Game.Tests.Modes;

namespace Switchback.Game.Tests.Track;

public class BlowUpTests
{
    [Fact]
    public void AMineLeavesAWreckAndAnExplosionHidesTheCarAndLosesTwoSecondsLater()
    {
        var adverts = new CountingAdverts();
        var run = EnvironmentStage.Career(3, FixtureLayout.MineStage, adverts: adverts);
        Assert.True(run.Object("Mine").ActiveInHierarchy);
        run.PutCarAt(FixtureLayout.MineZ);
        run.Game.StepUntil(() => !run.Car.ActiveSelf, 30);
        // Game time at the blast. The fail panel has to follow 2 s after it, give or take 0.05 s.
        double blown = run.Game.Clock.Time;

        var wreck = run.Scene.Find("CarWreck(Clone)");
        Assert.NotNull(wreck);
        Assert.NotNull(run.Scene.Find("Explosion(Clone)"));
        Assert.InRange(wreck!.Transform.Position.Z, FixtureLayout.MineZ - 2f, FixtureLayout.MineZ + 2f);
        Assert.Equal(1, run.Object("BlastSound").GetComponent<AudioSource>()!.PlayCount);
        Assert.False(run.FailPanel.ActiveSelf);

        run.Game.StepUntil(() => run.FailPanel.ActiveSelf, 200);
        Assert.InRange(run.Game.Clock.Time - blown, 1.95, 2.05);
        // Runs on past the loss, so that a second advert request or a repeated loss line would be
        // caught.
        run.Game.StepSeconds(3f);
        Assert.Equal(1, adverts.Requests);
        Assert.Single(run.Log, l => l == GameManagerFly.LossLine);
    }

    [Fact]
    public void AMinesBlastFlashesAndThrowsFireSmokeDebrisAndSparksThatAllDieOut()
    {
        var run = EnvironmentStage.Career(3, FixtureLayout.MineStage);
        run.PutCarAt(FixtureLayout.MineZ);
        run.Game.StepUntil(() => !run.Car.ActiveSelf, 30);
        run.Game.StepSeconds(0.1f);
        var explosion = run.Scene.Find("Explosion(Clone)")!;
        var effects = SceneEffects.Of(run.Scene);
        var flash = explosion.Transform.Find("Flash")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(flash.Visible);
        foreach (var pool in new[] { effects.Fire, effects.Smoke, effects.Debris, effects.Sparks })
        {
            Assert.True(pool.AliveCount > 10, $"{pool.SceneObject.Name}: {pool.AliveCount}");
            // The pool's array can hold dead particles too, so only living ones are held to within
            // 8 units of the mine.
            Assert.All(pool.Particles.ToArray().Where(p => p.Alive), p => Assert.InRange(p.Position.Z, FixtureLayout.MineZ - 8f, FixtureLayout.MineZ + 8f));
        }

        // The flash must be out 0.6 s after the blast. After 3 s more the explosion object must be
        // gone and all four pools empty.
        run.Game.StepSeconds(0.5f);
        Assert.False(flash.Visible);
        run.Game.StepSeconds(3f);
        Assert.Null(run.Scene.Find("Explosion(Clone)"));
        Assert.Equal(0, effects.Fire.AliveCount + effects.Smoke.AliveCount + effects.Debris.AliveCount + effects.Sparks.AliveCount);
    }

    [Fact]
    public void TheClockRunningOutBeforeTheDelayedLossEndsTheStageOnceAndOffersOneAdvert()
    {
        var adverts = new CountingAdverts();
        var run = EnvironmentStage.Career(3, FixtureLayout.MineStage, adverts: adverts);
        run.PutCarAt(FixtureLayout.MineZ);
        run.Game.StepUntil(() => !run.Car.ActiveSelf, 30);
        // Leaves one second on the clock, so time runs out before the blast's own loss, due at 2
        // s, can arrive.
        run.Countdown.min = 0;
        run.Countdown.sec = 1;
        run.Game.StepSeconds(1.1f);
        Assert.True(run.FailPanel.ActiveSelf);

        // Steps well past the moment the delayed loss was due. It must find the stage already
        // ended: one loss line and one advert request, not two.
        run.Game.StepSeconds(5f);
        Assert.Single(run.Log, l => l == GameManagerFly.LossLine);
        Assert.Equal(1, adverts.Requests);
    }

    [Fact]
    public void AStagesOwnMineIsNotInOtherStagesOrTheFreeRun()
    {
        // The mine object exists in these runs as well, since its state can be read; it is only
        // inactive there.
        Assert.False(EnvironmentStage.Career(3, 1).Object("Mine").ActiveInHierarchy);
        Assert.False(EnvironmentStage.Free(3).Object("Mine").ActiveInHierarchy);
    }

    [Fact]
    public void ACoinIsGoneBeforeItsFirstFrameIsOver()
    {
        var run = EnvironmentStage.Free(3);
        // The search includes hidden objects, so a coin that was merely switched off would still
        // fail this.
        Assert.Null(run.Scene.FindIncludingHidden("Coin"));
    }
}
