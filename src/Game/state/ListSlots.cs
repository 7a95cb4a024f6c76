namespace Switchback.Game.State;

/// <summary>
/// Looking up the scene's laid-out lists by number. A scene may lay out fewer entries than the numbering
/// runs to, so a number past the list reads as no entry rather than failing.
/// </summary>
public static class ListSlots
{
    /// <summary>The entry at a 0-based position; none outside the list.</summary>
    public static T? At<T>(T?[] list, int index) where T : class =>
        (uint)index < (uint)list.Length ? list[index] : null;

    /// <summary>Environment N's entry, kept at position N − 1; none outside the list.</summary>
    public static T? ForEnvironment<T>(T?[] list, int environment) where T : class =>
        At(list, environment - ProgressNumbers.FirstEnvironment);
}
