/*
 * Captures a frame in the constructor and redraws it on demand. The constructor walks the engine's
 * renderers, drops what is hidden or too far, and sorts the rest into opaque, translucent and
 * glowing parts plus line segments, already converted to GL space. DrawScene replays those lists
 * in a fixed order: opaque surfaces and lines first, then halos, contact shadows, translucent
 * parts and glowing parts with depth writes off. It needs an open Raylib window from construction
 * to Dispose, because it owns meshes, textures and materials on the graphics card.
 */
using System.Numerics;
using Raylib_cs;
using Torvane.Desktop;
using Torvane.Platform;
using Camera = Torvane.Platform.Camera;
using RColor = Raylib_cs.Color;

namespace Torvane.FrameReplay;

/// <summary>
/// One frame of the game written down as its primitives, and drawn back the plain way: one Raylib call per
/// primitive with the library's own meshes, full detail at every distance, lit, patterned, shaded by the baked
/// light and fogged per pixel, every UI object drawn whether covered or not. The contact shadows are drawn as
/// the game draws them.
/// </summary>
internal sealed class PlainReplay : IDisposable
{
    /// <summary>
    /// Surface is an index into the surface textures, resolved to a texture and repeat length when
    /// drawn.
    /// </summary>
    private readonly record struct Part(Mesh Mesh, Matrix4x4 Transform, RColor Color, int Surface);

    private readonly record struct Segment(Vector3 From, Vector3 To, float Radius, RColor Color, float Glow);

    private readonly PrimitiveMeshes _meshes = new();
    /// <summary>
    /// Maps the game's instanced meshes to Raylib's own equivalents. A shape whose parts use a mesh
    /// not listed here makes the constructor throw.
    /// </summary>
    private readonly Dictionary<InstancedMesh, Mesh> _libraryMeshes;
    private readonly LitMaterial _material = new();
    private readonly Material _unlit = Raylib.LoadMaterialDefault();
    private readonly SurfaceTextures _surfaces = new();
    private readonly LightMapTexture _lightMap = new();
    private readonly ContactShadows _shadows = new();
    private readonly PlainSurfaceMaterial _surfaceMaterial;
    private readonly Camera _camera;
    private readonly IReadOnlyList<ContactShadow> _contactShadows;
    private readonly List<Part> _opaque = [];
    private readonly List<Part> _glowing = [];
    private readonly List<(Part Part, float Distance)> _translucent = [];
    private readonly List<Segment> _segments = [];
    /// <summary>
    /// Scratch space that is refilled for each renderer, so its entries must be read before the
    /// next call to Parts.
    /// </summary>
    private readonly MeshPart[] _parts = new MeshPart[PrimitiveMeshes.MaxParts];
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly SceneLight _light;

    /// <summary>Writes down what the main camera of <paramref name="engine"/> sees now.</summary>
    public PlainReplay(Engine engine, Vector2 screen)
    {
        _libraryMeshes = new()
        {
            [_meshes.Box] = Raylib.GenMeshCube(1f, 1f, 1f),
            [_meshes.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1),
            [_meshes.Sphere.Near] = Raylib.GenMeshSphere(0.5f, PrimitiveMeshes.NearRings, PrimitiveMeshes.NearSlices),
            [_meshes.Cylinder.Near] = Raylib.GenMeshCylinder(0.5f, 1f, PrimitiveMeshes.NearSlices),
            [_meshes.Cone.Near] = Raylib.GenMeshCone(0.5f, 1f, PrimitiveMeshes.NearSlices),
        };
        var camera = _camera = Camera.Main ?? throw new InvalidOperationException("The level has no main camera.");
        ClearColor = RaylibColors.From(camera.ClearColor);
        _view = GlSpace.View(camera);
        _projection = GlSpace.Projection(camera, screen.X / screen.Y);
        var renderers = engine.Get<RendererSet>();
        // Only the first active light is used; with none, SceneLight.Of receives null.
        _light = SceneLight.Of(renderers.Lights.FirstOrDefault(l => l.IsActiveAndEnabled));
        _lightMap.Follow(renderers.LightMaps);
        _surfaceMaterial = new PlainSurfaceMaterial(_light, SceneFog.Of(camera), _lightMap);
        // No copy is made here, unlike the meshes and lines, whose values are written down below.
        _contactShadows = renderers.Shadows;

        var eye = camera.Transform.Position;
        foreach (var renderer in renderers.Meshes)
        {
            if (!renderer.IsActiveAndEnabled || !renderer.Visible) continue;
            var distance = Vector3.Distance(eye, renderer.Transform.Position);
            // Measured from the eye to the object's position, not its nearest edge, with a limit
            // per layer. There is no view test, so objects behind the camera are recorded as well.
            if (distance > camera.DrawDistance(renderer.GameObject.Layer)) continue;
            var world = renderer.Transform.LocalToWorld;
            var count = _meshes.Parts(renderer.Shape, renderer.Size, far: false, _parts);
            for (var i = 0; i < count; i++)
            {
                // Row-vector order: the part is placed within its shape first, then the shape in
                // the world.
                var part = new Part(_libraryMeshes[_parts[i].Mesh], GlSpace.ForRaylib(GlSpace.ToGl(_parts[i].Local * world)),
                    RaylibColors.From(renderer.Color), _surfaces.IndexOf(renderer.Surface));
                // Glow is tested first, so a mesh that is both glowing and translucent is drawn
                // additively. Adding light gives the same sum in any order, which is why that list
                // needs no sorting.
                if (renderer.Glows) _glowing.Add(part);
                else if (renderer.IsTranslucent) _translucent.Add((part, distance));
                else _opaque.Add(part);
            }
        }
        // Farthest first, as blending needs: distances 3, 12 and 7 become 12, 7, 3.
        _translucent.Sort((a, b) => b.Distance.CompareTo(a.Distance));

        foreach (var line in renderers.Lines)
        {
            if (!line.IsActiveAndEnabled || !line.Visible) continue;
            // Each pair of neighbouring points makes one segment, so four points give three and a
            // single point gives none.
            for (var p = 1; p < line.Points.Count; p++)
                _segments.Add(new Segment(GlSpace.ToGl(line.WorldPoint(p - 1)), GlSpace.ToGl(line.WorldPoint(p)), line.Width / 2f, RaylibColors.From(line.Color), line.Glow));
        }
    }

    public RColor ClearColor { get; }

    public int PrimitiveCount => _opaque.Count + _translucent.Count + _glowing.Count + _segments.Count + _contactShadows.Count;

    /// <summary>The 3D part of the frame, one call per primitive.</summary>
    public void DrawScene()
    {
        SceneRenderer.Begin3D(_view, _projection);
        _material.SetLight(_light);
        foreach (var part in _opaque)
            _surfaceMaterial.Draw(part.Mesh, part.Transform, part.Color, _surfaces.Texture(part.Surface), _surfaces.RepeatMetres(part.Surface));
        foreach (var segment in _segments)
            Raylib.DrawCylinderEx(segment.From, segment.To, segment.Radius, segment.Radius, 6, segment.Color);
        // Raylib queues these cylinders in a batch. Flushing it now draws them while depth writes
        // are still on; later, they would leave no depth to hide what lies behind them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // A halo is a wider, fainter cylinder round the same segment: radius 0.05 with glow 4
        // gives 0.2, and alpha 255 becomes 56.
        foreach (var segment in _segments)
            if (segment.Glow > 0f)
                Raylib.DrawCylinderEx(segment.From, segment.To, segment.Radius * segment.Glow, segment.Radius * segment.Glow, 8,
                    segment.Color with { A = (byte)(segment.Color.A * 0.22f) });
        _shadows.Draw(_camera, new ViewFrustum(_view * _projection), _contactShadows);
        // These use the simple lit material, so they get no surface pattern, baked light or fog.
        foreach (var (part, _) in _translucent) DrawPart(part, _material.Material);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var part in _glowing) DrawPart(part, _unlit);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        // Depth writes must be back on before the next frame, since clearing the depth buffer also
        // obeys this mask.
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private static unsafe void DrawPart(in Part part, Material material)
    {
        // The colour is written through the maps pointer into the shared material, so it has to be
        // set again before each draw.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = part.Color;
        Raylib.DrawMesh(part.Mesh, material, part.Transform);
    }

    public void Dispose()
    {
        // These are the Raylib meshes generated in the constructor; the game's own instanced
        // meshes are released separately by _meshes.
        foreach (var mesh in _libraryMeshes.Values) Raylib.UnloadMesh(mesh);
        _material.Dispose();
        Raylib.UnloadMaterial(_unlit);
        _surfaceMaterial.Dispose();
        _shadows.Dispose();
        _lightMap.Dispose();
        _surfaces.Dispose();
        _meshes.Dispose();
    }
}
