namespace Ravager.Platform.Scenes;

/// <summary>A read-only view of a transform's children that can be walked with foreach without allocating.</summary>
public readonly struct ChildList(List<Transform> children)
{
    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
}
