namespace Torvane.Platform;

/// <summary>The enabled mesh renderers, line renderers, lights, contact shadows and light maps on active objects.</summary>
/// <remarks>
/// Kept as they are enabled and disabled so that drawing a frame needs no scene walk. A member leaves in constant
/// time (the last one takes its place), so crowds that come and go cost nothing per member.
/// </remarks>
public sealed class RendererSet : EngineSystem
{
    private readonly Members<MeshRenderer> _meshes = new();
    private readonly Members<LineRenderer> _lines = new();
    private readonly Members<DirectionalLight> _lights = new();
    private readonly Members<ContactShadow> _shadows = new();
    private readonly Members<LightMap> _lightMaps = new();

    public IReadOnlyList<MeshRenderer> Meshes => _meshes.List;
    public IReadOnlyList<LineRenderer> Lines => _lines.List;
    public IReadOnlyList<DirectionalLight> Lights => _lights.List;
    public IReadOnlyList<ContactShadow> Shadows => _shadows.List;
    public IReadOnlyList<LightMap> LightMaps => _lightMaps.List;

    internal void Add(MeshRenderer renderer) => _meshes.Add(renderer);
    internal void Remove(MeshRenderer renderer) => _meshes.Remove(renderer);
    internal void Add(LineRenderer line) => _lines.Add(line);
    internal void Remove(LineRenderer line) => _lines.Remove(line);
    internal void Add(DirectionalLight light) => _lights.Add(light);
    internal void Remove(DirectionalLight light) => _lights.Remove(light);
    internal void Add(ContactShadow shadow) => _shadows.Add(shadow);
    internal void Remove(ContactShadow shadow) => _shadows.Remove(shadow);
    internal void Add(LightMap map) => _lightMaps.Add(map);
    internal void Remove(LightMap map) => _lightMaps.Remove(map);

    private sealed class Members<T> where T : Component
    {
        private readonly Dictionary<T, int> _places = new(ReferenceEqualityComparer.Instance);

        public List<T> List { get; } = [];

        public void Add(T member)
        {
            if (!_places.TryAdd(member, List.Count)) return;
            List.Add(member);
        }

        public void Remove(T member)
        {
            if (!_places.Remove(member, out var place)) return;
            var last = List[^1];
            List.RemoveAt(List.Count - 1);
            if (place == List.Count) return;
            List[place] = last;
            _places[last] = place;
        }
    }
}
