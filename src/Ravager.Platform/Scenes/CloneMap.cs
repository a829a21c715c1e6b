namespace Ravager.Platform.Scenes;

/// <summary>Originals of a copied tree mapped to their copies (entities and components).</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    public void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of an object inside the tree, or the object itself when it lies outside.</summary>
    public T Remap<T>(T original) where T : class =>
        original is not null && map.TryGetValue(original, out var copy) ? (T)copy : original!;

    public bool Contains(object original) => map.ContainsKey(original);
}
