/*
 * Wraps the list of a transform's children, which may be null, behind a count, an indexer and a
 * struct enumerator. A null list counts as empty: Count is 0 and foreach takes no step, while
 * indexing throws.
 */
namespace Ravager.Platform.Scenes;

/// <summary>A read-only view of a transform's children that can be walked with foreach without allocating.</summary>
public readonly struct ChildList
{
    private readonly SlotList<Transform>? children;

    internal ChildList(SlotList<Transform>? children)
    {
        this.children = children;
    }

    public int Count => children?.Count ?? 0;

    public Transform this[int index] =>
        children is not null ? children[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "The transform has no children.");

    /// <summary>
    /// The default enumerator leaves its flag false, so MoveNext stops before it touches an inner
    /// enumerator that has no list.
    /// </summary>
    public Enumerator GetEnumerator() => children is null ? default : new(children.GetEnumerator());

    /// <summary>Walks the children in order.</summary>
    public struct Enumerator
    {
        private readonly bool any;
        private SlotList<Transform>.Enumerator inner;

        internal Enumerator(SlotList<Transform>.Enumerator inner)
        {
            this.inner = inner;
            any = true;
        }

        public readonly Transform Current => inner.Current;

        public bool MoveNext() => any && inner.MoveNext();
    }
}
