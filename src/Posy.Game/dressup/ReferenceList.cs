/// <summary>A content object holding one ordered list of other content, without duplicates added through <see cref="Add"/>.</summary>
public class ReferenceList<T> : ContentObject where T : class
{
    public List<T> _references = new();

    public void Add(T item)
    {
        if (!_references.Contains(item)) _references.Add(item);
    }

    public bool Remove(T item) => _references.Remove(item);

    /// <summary>
    /// An index below zero or past the end gives null instead of throwing.
    /// </summary>
    public T? Get(int index) => index >= 0 && index < _references.Count ? _references[index] : null;

    public T? Find(Predicate<T> match) => _references.Find(match);

    /// <summary>
    /// Hands out a new list on each call, so callers may add or remove without touching the stored
    /// order.
    /// </summary>
    public List<T> GetList() => new(_references);

    /// <summary>
    /// Keeps the given list itself, duplicates included, so later changes to it show here.
    /// </summary>
    public void SetList(List<T> list) => _references = list;

    public int Count() => _references.Count;

    public bool Contains(T item) => _references.Contains(item);

    public void Clear() => _references.Clear();

    public int IndexOf(T item) => _references.IndexOf(item);
}
