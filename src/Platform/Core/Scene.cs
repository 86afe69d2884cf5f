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

    internal void AddRoot(GameObject root)
    {
        _roots.Add(root);
        root.SetScene(this);
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    public override string ToString() => Name;
}
