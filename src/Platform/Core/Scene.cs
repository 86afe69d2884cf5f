namespace Torvane.Platform;

/// <summary>A loaded scene: a set of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Every object of the scene, roots first then their descendants (depth first).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in _roots.ToArray())
            foreach (var o in Walk(root.Transform))
                yield return o;
    }

    private static IEnumerable<GameObject> Walk(Transform t)
    {
        yield return t.GameObject;
        foreach (var child in t.Children.ToArray())
            foreach (var o in Walk(child))
                yield return o;
    }

    /// <summary>
    /// Adds the live components of type <typeparamref name="T"/> of every object, in the order of
    /// <see cref="AllObjects"/>, skipping inactive objects unless asked. Walks the tree by index without copies or
    /// iterators: bots and scripts search the scene several times a second, and the search must make no garbage
    /// beyond its answer.
    /// </summary>
    internal void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        for (var i = 0; i < _roots.Count; i++) Collect(_roots[i].Transform, found, includeInactive);
    }

    private static void Collect<T>(Transform t, List<T> found, bool includeInactive) where T : class
    {
        var o = t.GameObject;
        if (includeInactive || o.ActiveInHierarchy)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T match && !components[i].IsDestroyed) found.Add(match);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], found, includeInactive);
    }

    internal void AddRoot(GameObject root)
    {
        _roots.Add(root);
        root.SetScene(this);
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    public override string ToString() => Name;
}
