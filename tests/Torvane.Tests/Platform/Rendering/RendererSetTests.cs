/*
 * Checks that the engine's RendererSet holds just the renderers and lights that are currently in
 * use. The tests create components, switch them off in different ways and read the set again.
 * Nothing is registered by hand, so membership must follow the components' own state.
 */
using Torvane.Platform;

namespace Torvane.Tests.Platform.Rendering;

public sealed class RendererSetTests
{
    private readonly Engine _engine = new();

    private IReadOnlyList<MeshRenderer> Members => _engine.Get<RendererSet>().Meshes;

    [Fact]
    public void Renderers_belong_while_enabled_on_active_objects_and_leave_however_they_stop()
    {
        var disabled = Shape("Disabled");
        var deactivated = Shape("Deactivated");
        var destroyed = Shape("Destroyed");
        var kept = Shape("Kept");
        var template = GameObject.CreateTemplate("Template");
        template.AddComponent<MeshRenderer>();
        // Five renderers exist, but the one on the template does not count.
        Assert.Equal(4, Members.Count);

        disabled.Enabled = false;
        deactivated.GameObject.SetActive(false);
        GameObject.Destroy(destroyed.GameObject);
        // A frame is run after Destroy, before the set is read again.
        _engine.Tick(1 / 60f);
        var copy = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        // Sorting by name keeps the check free of the set's own order.
        Assert.Equal([kept, copy], Members.OrderBy(m => m.GameObject.Name));
        disabled.Enabled = true;
        deactivated.GameObject.SetActive(true);
        // The two switched back on rejoin the kept one and the copy; the destroyed one stays out.
        Assert.Equal(4, Members.Count);
    }

    [Fact]
    public void Lines_and_lights_are_kept_the_same_way()
    {
        var line = new GameObject("Beam").AddComponent<LineRenderer>();
        var light = new GameObject("Sun").AddComponent<DirectionalLight>();
        var set = _engine.Get<RendererSet>();
        Assert.Equal([line], set.Lines);
        Assert.Equal([light], set.Lights);

        line.GameObject.SetActive(false);
        light.Enabled = false;

        Assert.Empty(set.Lines);
        Assert.Empty(set.Lights);
    }

    private static MeshRenderer Shape(string name) => new GameObject(name).AddComponent<MeshRenderer>();
}
