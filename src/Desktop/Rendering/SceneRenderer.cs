using System.Numerics;
using Raylib_cs;
using Torvane.Platform;
using Camera = Torvane.Platform.Camera;

namespace Torvane.Desktop;

/// <summary>
/// Draws the loaded scenes' mesh and line renderers through the main camera: opaque shapes first, every copy of
/// a mesh with one surface pattern in one call, then the contact shadows, then see-through shapes one by one
/// from the farthest to the nearest so that what lies behind them shows. The renderers come from the engine's
/// <see cref="RendererSet"/>; drawing makes no garbage.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly SurfaceTextures _surfaces = new();
    private readonly PrimitiveMeshes[] _meshesBySurface;
    private readonly LightMapTexture _lightMap = new();
    private readonly ContactShadows _shadows = new();
    private readonly InstancedMaterial _instanced = new();
    private readonly LitMaterial _material = new();
    private readonly Material _unlit = Raylib.LoadMaterialDefault();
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

    /// <summary>The camera used this frame: the main camera, or a fixed view of the origin when there is none.</summary>
    public Camera ActiveCamera => Camera.Main ?? (_fallbackCamera ??= CreateFallbackCamera());

    public void Draw(Vector2 screenSize)
    {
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
            _instanced.SetSurface(_surfaces.Texture(surface).Id, _surfaces.RepeatMetres(surface));
            foreach (var mesh in _meshesBySurface[surface].All) mesh.DrawAndClear(_instanced);
        }
        _instanced.End();
        Rlgl.EnableColorBlend();
        DrawLines(camera, renderers.Lines);
        Rlgl.DisableDepthMask();
        _shadows.Draw(camera, frustum, renderers.Shadows);
        Rlgl.EnableDepthMask();

        _translucent.Sort(FarthestFirst.Instance);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _material.SetLight(light);
        foreach (var (renderer, _, coarse) in _translucent) DrawOneByOne(renderer, _material.Material, coarse);
        Rlgl.DrawRenderBatchActive();
        DrawGlowing();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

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
        var color = ShaderColor(renderer.Color);
        var meshes = _meshesBySurface[_surfaces.IndexOf(renderer.Surface)];
        var count = meshes.Parts(renderer.Shape, renderer.Size, coarse, _parts);
        for (var i = 0; i < count; i++) _parts[i].Mesh.Add(GlSpace.ToGl(_parts[i].Local * world), color, distance);
    }

    private void DrawOneByOne(MeshRenderer renderer, Material material, bool coarse)
    {
        Tint(material, RaylibColors.From(renderer.Color));
        var world = renderer.Transform.LocalToWorld;
        var count = PlainMeshes.Parts(renderer.Shape, renderer.Size, coarse, _parts);
        for (var i = 0; i < count; i++)
            Raylib.DrawMesh(_parts[i].Mesh.Mesh, material, GlSpace.ForRaylib(GlSpace.ToGl(_parts[i].Local * world)));
    }

    private static unsafe void Tint(Material material, Raylib_cs.Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>Flashes and sparks: unlit, their colour added to what is behind, so they read as light.</summary>
    private void DrawGlowing()
    {
        if (_glowing.Count == 0) return;
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var (renderer, _, coarse) in _glowing) DrawOneByOne(renderer, _unlit, coarse);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    /// <summary>The colour as the shader sees it: in steps of 1/255, as a colour the window library would hand on.</summary>
    private static Vector4 ShaderColor(Torvane.Platform.Color color)
    {
        var bytes = RaylibColors.From(color);
        return new Vector4(bytes.R, bytes.G, bytes.B, bytes.A) / 255f;
    }

    /// <summary>Lines are drawn as thin unlit rods so that beams glow and keep their width.</summary>
    private static void DrawLines(Camera camera, IReadOnlyList<LineRenderer> lines)
    {
        var eye = camera.Transform.Position;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.IsActiveAndEnabled || !line.Visible) continue;
            if (Vector3.Distance(eye, line.Transform.Position) > camera.DrawDistance(line.GameObject.Layer)) continue;
            var color = RaylibColors.From(line.Color);
            var radius = line.Width / 2f;
            for (var p = 1; p < line.Points.Count; p++)
                Raylib.DrawCylinderEx(GlSpace.ToGl(line.WorldPoint(p - 1)), GlSpace.ToGl(line.WorldPoint(p)), radius, radius, 6, color);
            if (line.Glow > 0f) DrawHalo(line, color, radius * line.Glow);
        }
    }

    /// <summary>A faint wide sleeve around a line, without depth writes so it never hides what it passes.</summary>
    private static void DrawHalo(LineRenderer line, Raylib_cs.Color color, float radius)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var halo = color with { A = (byte)(color.A * HaloAlpha) };
        for (var p = 1; p < line.Points.Count; p++)
            Raylib.DrawCylinderEx(GlSpace.ToGl(line.WorldPoint(p - 1)), GlSpace.ToGl(line.WorldPoint(p)), radius, radius, 8, halo);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private const float HaloAlpha = 0.22f;

    private static Camera CreateFallbackCamera()
    {
        var holder = GameObject.CreateTemplate("Fallback Camera");
        holder.Transform.Position = new Vector3(0f, 6f, -12f);
        holder.Transform.LookAt(Vector3.Zero);
        return holder.AddComponent<Camera>();
    }

    public void Dispose()
    {
        _material.Dispose();
        Raylib.UnloadMaterial(_unlit);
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
