namespace Brasskeep.Platform.Collections;

/// <summary>A member of an unordered registry that remembers its own place, for removal without a search.</summary>
internal interface ISlotted
{
    /// <summary>Index in the registry's list, or -1 when not registered.</summary>
    int Slot { get; set; }
}

/// <summary>
/// Add and remove for unordered registries (renderers, agents, colliders, playing sources): removal
/// moves the last entry into the hole, so a battle that removes many parts a second pays no shifting.
/// </summary>
internal static class SlotList
{
    public static bool Add<T>(List<T> list, T item) where T : class, ISlotted
    {
        if (item.Slot >= 0) return false;
        item.Slot = list.Count;
        list.Add(item);
        return true;
    }

    public static bool Remove<T>(List<T> list, T item) where T : class, ISlotted
    {
        int i = item.Slot;
        if (i < 0) return false;
        int last = list.Count - 1;
        var moved = list[last];
        list[i] = moved;
        moved.Slot = i;
        list.RemoveAt(last);
        item.Slot = -1;
        return true;
    }
}
