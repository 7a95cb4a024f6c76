/*
 * Checks how a runtime takes its optional services when it is constructed directly, without the
 * headless game. Physics and adverts come in as factories: without them there is no physics, and a
 * request for an advert fails at once.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Core;

public class RuntimeServicesTests
{
    [Fact]
    public void ARuntimeGivenNoServicesRunsWithoutPhysicsAndNeverShowsAnAdvert()
    {
        var log = new MemoryLog();
        var runtime = new GameRuntime(new BuildList(), new MemoryPreferenceStore(), log, physics: null, adverts: null);
        Assert.Null(runtime.PhysicsFactory);
        Assert.False(runtime.Adverts.IsReady());
        var results = new List<ShowResult>();
        runtime.Adverts.Show(AdService.RewardedPlacement, new ShowOptions(results.Add));
        // The callback has run by the time Show returns, so a caller waiting for a result is never
        // left hanging.
        Assert.Equal(new[] { ShowResult.Failed }, results);
        Assert.Contains(log.Lines, l => l.StartsWith("advert not shown"));
    }

    [Fact]
    public void TheServicesTheProgramHandsInAreTheOnesTheRuntimeUses()
    {
        IAdService? made = null;
        // The advert factory receives the runtime and is called during construction, so "made" is
        // set before the check below.
        var runtime = new GameRuntime(new BuildList(), new MemoryPreferenceStore(), new MemoryLog(),
            physics: JitterPhysics.Factory, adverts: r => made = new AdService(r));
        Assert.Same(made, runtime.Adverts);
        Assert.Equal(JitterPhysics.Factory, runtime.PhysicsFactory);
    }
}
