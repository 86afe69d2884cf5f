using System.Numerics;
using Raylib_cs;
using Torvane.Platform;
using Camera = Torvane.Platform.Camera;

namespace Torvane.Desktop;

/// <summary>
/// Draws the loaded scenes' mesh and line renderers through the main camera: opaque shapes first, every copy of
/// a mesh with one surface pattern in one call, then the beams, the contact shadows, then see-through shapes from
/// the farthest to the nearest so that what lies behind them shows (each run of copies of one mesh in one call),
/// then what glows. The renderers come from the engine's <see cref="RendererSet"/>; drawing makes no garbage.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly SurfaceTextures _surfaces = new();
    private readonly PrimitiveMeshes[] _meshesBySurface;
    private readonly LightMapTexture _lightMap = new();
    private readonly ContactShadows _shadows = new();
    private readonly InstancedMaterial _instanced = new([OpaqueLook | InstancedLook.Pattern, OpaqueLook, SeeThroughLook, InstancedLook.Unlit]);
    private readonly LineBeams _beams = new();
    private readonly List<SeeThrough> _translucent = [];
    private readonly List<SeeThrough> _glowing = [];
    private readonly MeshPart[] _parts = new MeshPart[PrimitiveMeshes.MaxParts];
    private Camera? _fallbackCamera;

    public SceneRenderer()
    {
        _meshesBySurface = new PrimitiveMeshes[_surfaces.Count];
        for (var i = 0; i < _meshesBySurface.Length; i++) _meshesBySurface[i] = new PrimitiveMeshes();
    }

    /// <summary>The meshes of plain shapes; copies to see through are drawn with these.</summary>
    private PrimitiveMeshes PlainMeshes => _meshesBySurface[0];

    /// <summary>Opaque shapes: lit, with their pattern, the baked light and fog.</summary>
    private const InstancedLook OpaqueLook = InstancedLook.Lit | InstancedLook.BakedLight | InstancedLook.Fog;

    /// <summary>See-through shapes: lit and fogged, in their plain colour.</summary>
    private const InstancedLook SeeThroughLook = InstancedLook.Lit | InstancedLook.Fog;

    /// <summary>The camera used this frame: the main camera, or a fixed view of the origin when there is none.</summary>
    public Camera ActiveCamera => Camera.Main ?? (_fallbackCamera ??= CreateFallbackCamera());

    /// <param name="covered">Window areas the overlay paints over: nothing behind them is worked out.</param>
    public void Draw(Vector2 screenSize, IReadOnlyList<Rectangle> covered)
    {
        MaskCovered(covered);
        var camera = ActiveCamera;
        var view = GlSpace.View(camera);
        var projection = GlSpace.Projection(camera, screenSize.X / MathF.Max(screenSize.Y, 1f));
        Begin3D(view, projection);

        var renderers = Engine.Current.Get<RendererSet>();
        var light = SceneLight.Of(FirstLight(renderers.Lights));
        _lightMap.Follow(renderers.LightMaps);
        var eye = camera.Transform.Position;
        var frustum = new ViewFrustum(view * projection);
        _translucent.Clear();
        _glowing.Clear();
        var meshes = renderers.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            if (!renderer.IsActiveAndEnabled || !renderer.Visible) continue;
            var distance = Vector3.Distance(eye, renderer.Transform.Position);
            if (distance > camera.DrawDistance(renderer.GameObject.Layer)) continue;
            var world = renderer.Transform.LocalToWorld;
            var scale = LargestScale(world);
            if (!frustum.MayShow(GlSpace.ToGl(world.Translation), renderer.Size.Length() / 2f * scale)) continue;
            var coarse = PrimitiveMeshes.IsCoarse(renderer.Size, scale, distance);
            if (renderer.Glows) _glowing.Add(new SeeThrough(renderer, distance, coarse));
            else if (renderer.IsTranslucent) _translucent.Add(new SeeThrough(renderer, distance, coarse));
            else AddCopies(renderer, world, distance, coarse);
        }

        // Opaque shapes cover what is behind them: blending would only cost a read of every pixel they draw.
        Rlgl.DisableColorBlend();
        _instanced.Begin(view * projection, light, SceneFog.Of(camera), _lightMap);
        for (var surface = 0; surface < _meshesBySurface.Length; surface++)
        {
            _instanced.UsePattern(OpaqueLook, _surfaces.Texture(surface).Id, _surfaces.RepeatMetres(surface));
            foreach (var mesh in _meshesBySurface[surface].All) mesh.DrawAndClear();
        }
        Rlgl.EnableColorBlend();
        _beams.Draw(_instanced, camera, renderers.Lines);
        _instanced.End();
        Rlgl.DisableDepthMask();
        _shadows.Draw(camera, frustum, renderers.Shadows);

        _translucent.Sort(FarthestFirst.Instance);
        _instanced.Use(SeeThroughLook);
        DrawInOrder(_translucent);
        if (_glowing.Count > 0)
        {
            Rlgl.SetBlendMode(BlendMode.Additive);
            _instanced.Use(InstancedLook.Unlit);
            DrawInOrder(_glowing);
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        _instanced.End();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

    /// <summary>
    /// Marks the covered areas nearest of all in the depth buffer, without touching their colour, so that every
    /// shape behind them fails the depth test before its pixels are shaded.
    /// </summary>
    private static void MaskCovered(IReadOnlyList<Rectangle> covered)
    {
        if (covered.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < covered.Count; i++)
        {
            var area = covered[i];
            // On the overlay's projection a depth of 0 is the near plane; just behind it stays inside the view.
            Rlgl.Vertex3f(area.X, area.Y, -NearestDepth);
            Rlgl.Vertex3f(area.X, area.Y + area.Height, -NearestDepth);
            Rlgl.Vertex3f(area.X + area.Width, area.Y + area.Height, -NearestDepth);
            Rlgl.Vertex3f(area.X + area.Width, area.Y, -NearestDepth);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    private const float NearestDepth = 1e-4f;

    /// <summary>Loads the camera's own view and projection, so that its near and far planes are honoured.</summary>
    internal static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlSpace.ForRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlSpace.ForRaylib(view));
        Rlgl.EnableDepthTest();
    }

    private static DirectionalLight? FirstLight(IReadOnlyList<DirectionalLight> lights)
    {
        for (var i = 0; i < lights.Count; i++)
            if (lights[i].IsActiveAndEnabled) return lights[i];
        return null;
    }

    /// <summary>The largest stretch of the placement's axes; half the size's diagonal times this bounds the shape.</summary>
    private static float LargestScale(in Matrix4x4 world) =>
        MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));

    private void AddCopies(MeshRenderer renderer, in Matrix4x4 world, float distance, bool coarse)
    {
        var color = RaylibColors.ForShader(renderer.Color);
        var meshes = _meshesBySurface[_surfaces.IndexOf(renderer.Surface)];
        var count = meshes.Parts(renderer.Shape, renderer.Size, coarse, _parts);
        for (var i = 0; i < count; i++) _parts[i].Mesh.Add(GlSpace.ToGl(_parts[i].Local * world), color, distance);
    }

    /// <summary>
    /// Draws see-through or glowing shapes in the list's order with the bound program: each run of copies of one
    /// mesh goes out in one call, so the order between shapes holds.
    /// </summary>
    private void DrawInOrder(List<SeeThrough> shapes)
    {
        InstancedMesh? run = null;
        foreach (var (renderer, _, coarse) in shapes)
        {
            var color = RaylibColors.ForShader(renderer.Color);
            var world = renderer.Transform.LocalToWorld;
            var count = PlainMeshes.Parts(renderer.Shape, renderer.Size, coarse, _parts);
            for (var i = 0; i < count; i++)
            {
                var mesh = _parts[i].Mesh;
                if (run is not null && mesh != run) run.DrawInOrderAndClear();
                run = mesh;
                mesh.Add(GlSpace.ToGl(_parts[i].Local * world), color, 0f);
            }
        }
        run?.DrawInOrderAndClear();
    }

    private static Camera CreateFallbackCamera()
    {
        var holder = GameObject.CreateTemplate("Fallback Camera");
        holder.Transform.Position = new Vector3(0f, 6f, -12f);
        holder.Transform.LookAt(Vector3.Zero);
        return holder.AddComponent<Camera>();
    }

    public void Dispose()
    {
        _beams.Dispose();
        _instanced.Dispose();
        foreach (var meshes in _meshesBySurface) meshes.Dispose();
        _shadows.Dispose();
        _lightMap.Dispose();
        _surfaces.Dispose();
    }

    private readonly record struct SeeThrough(MeshRenderer Renderer, float Distance, bool Coarse);

    private sealed class FarthestFirst : IComparer<SeeThrough>
    {
        public static readonly FarthestFirst Instance = new();

        public int Compare(SeeThrough a, SeeThrough b) => b.Distance.CompareTo(a.Distance);
    }
}
