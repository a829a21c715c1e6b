namespace Ravager.Platform.Scenes;

/// <summary>A read-only view of a transform's children that can be walked with foreach without allocating.</summary>
public readonly struct ChildList
{
    private readonly SlotList<Transform> children;

    internal ChildList(SlotList<Transform> children)
    {
        this.children = children;
    }

    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public Enumerator GetEnumerator() => new(children.GetEnumerator());

    /// <summary>Walks the children in order.</summary>
    public struct Enumerator
    {
        private SlotList<Transform>.Enumerator inner;

        internal Enumerator(SlotList<Transform>.Enumerator inner)
        {
            this.inner = inner;
        }

        public readonly Transform Current => inner.Current;

        public bool MoveNext() => inner.MoveNext();
    }
}
