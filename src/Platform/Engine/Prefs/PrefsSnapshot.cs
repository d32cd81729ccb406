namespace Cubeshot.Platform.Engine;

/// <summary>
/// The values of one save, taken on the store's thread and encoded on the writer's. Boxed numbers
/// and strings cannot change and are shared; a text the store keeps in a reused buffer is copied,
/// into a buffer of the snapshot's own, so that taking a snapshot allocates nothing once the buffers
/// have grown to the store's size.
/// </summary>
internal sealed class PrefsSnapshot
{
    private readonly List<KeyValuePair<string, object>> entries = new();
    private readonly Dictionary<string, StoredText> copies = new(StringComparer.Ordinal);

    public IReadOnlyList<KeyValuePair<string, object>> Entries => entries;

    public void Take(Dictionary<string, object> values)
    {
        entries.Clear();
        // As much room as the store keeps for its keys: a key added in play grows no save's list.
        entries.EnsureCapacity(values.EnsureCapacity(0));
        foreach (var (key, value) in values)
        {
            if (value is not StoredText text)
            {
                entries.Add(new(key, value));
                continue;
            }
            if (!copies.TryGetValue(key, out var copy))
                copies[key] = copy = new StoredText();
            // The copy grows with the store's buffer, so the saves of a growing value stop making
            // larger copies as soon as the store's buffer has its room.
            copy.Reserve(text.Capacity);
            copy.Set(text.Span);
            entries.Add(new(key, copy));
        }
    }

    /// <summary>Keys in ordinal order, as the file lists them.</summary>
    public void SortByKey() => entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
}
