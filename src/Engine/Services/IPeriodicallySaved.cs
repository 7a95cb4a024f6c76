namespace Switchback.Engine.Services;

/// <summary>A store that writes itself out a short while after changes; the runtime ticks it once per frame.</summary>
public interface IPeriodicallySaved
{
    /// <summary>Writes pending changes when they have waited long enough. Must not allocate when nothing is pending.</summary>
    void Update(double nowSeconds);

    /// <summary>True while there are changes that have not reached the disk, such as after a failed save.</summary>
    bool HasUnsavedChanges { get; }
}
