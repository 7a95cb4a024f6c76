using Switchback.Engine.Core;
using Switchback.Engine.Services;

namespace Switchback.Desktop;

/// <summary>The one place that decides which preference store the program plays with.</summary>
public static class PreferenceStoreFactory
{
    /// <param name="now">The runtime's unscaled clock, read through a function because the store is made before the runtime.</param>
    public static IPreferenceStore Create(string directory, IGameLog log, Func<double> now) =>
        new FilePreferenceStore(directory, log, now, SavedKeySchema.Build());
}
