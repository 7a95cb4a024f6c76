namespace Switchback.Engine.Core;

/// <summary>
/// Finding and taking out an item of a list by reference. A list's own Remove and Contains ask the
/// type's equality comparer, which .NET makes on its first use for each type: the first object removed
/// mid-drive would allocate it. The engine's objects are equal only to themselves, so nothing changes.
/// </summary>
internal static class SameItem
{
    public static int IndexIn<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
                return i;
        }
        return -1;
    }

    public static bool RemoveFrom<T>(List<T> list, T item) where T : class
    {
        int index = IndexIn(list, item);
        if (index < 0)
            return false;
        list.RemoveAt(index);
        return true;
    }
}
