/*
 * Each Draw loads the active camera's matrices, sets one directional light on the shared material,
 * then walks the engine's mesh renderers once. Opaque meshes are drawn during that walk, while
 * translucent ones wait in a list with their distance to the eye. Line renderers follow as rods,
 * and the sorted list is drawn last with depth writes off. The order matters: mesh drawing relies
 * on the matrices and light set before it, and blending needs the opaque picture already in place.
 */
using System.Numerics;
using Raylib_cs;
using Torvane.Platform;
using Camera = Torvane.Platform.Camera;
using Color = Torvane.Platform.Color;

namespace Torvane.Desktop;

/// <summary>
/// Draws the loaded scenes' mesh and line renderers through the main camera: opaque shapes first, then
/// see-through ones from the farthest to the nearest so that what lies behind them shows.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// Points mostly downward, about (0.32, -0.81, 0.49) once normalised.
    /// </summary>
    private static readonly Vector3 FallbackLightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    private readonly PrimitiveMeshes _meshes = new();
    private readonly LitMaterial _material = new();
    /// <summary>
    /// Kept between frames to reuse its storage; its contents are valid only within one Draw, which
    /// clears it first.
    /// </summary>
    private readonly List<(MeshRenderer Renderer, float Distance)> _translucent = [];
    private Camera? _fallbackCamera;

    /// <summary>The camera used this frame: the main camera, or a fixed view of the origin when there is none.</summary>
    public Camera ActiveCamera => Camera.Main ?? (_fallbackCamera ??= CreateFallbackCamera());

    public void Draw(Vector2 screenSize)
    {
        var camera = ActiveCamera;
        // The height is held to at least 1, so a window of zero height cannot cause a division by
        // zero.
        Begin3D(camera, screenSize.X / MathF.Max(screenSize.Y, 1f));
        SetLight();

        var eye = camera.Transform.Position;
        _translucent.Clear();
        foreach (var renderer in Engine.Current.FindObjectsOfType<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || !renderer.Visible) continue;
            // Measured to the object's origin, not its nearest surface, so a large shape is
            // dropped whole once its origin passes the layer's limit.
            var distance = Vector3.Distance(eye, renderer.Transform.Position);
            if (distance > camera.DrawDistance(renderer.GameObject.Layer)) continue;
            if (renderer.IsTranslucent) _translucent.Add((renderer, distance));
            else DrawMesh(renderer);
        }
        DrawLines(camera);

        // Descending order: distances 3 and 8 are drawn as 8, then 3, so the nearer surface blends
        // over the farther.
        _translucent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        // The rods are only queued in raylib's batch; flushing here draws them while depth writes
        // are still on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (renderer, _) in _translucent) DrawMesh(renderer);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

    /// <summary>Loads the camera's own view and projection, so that its near and far planes are honoured.</summary>
    private static void Begin3D(Camera camera, float aspect)
    {
        // Flushes shapes queued earlier, which would otherwise be drawn with the 3D matrices. The
        // projection pushed below is popped by EndMode3D.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlSpace.ForRaylib(GlSpace.Projection(camera, aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlSpace.ForRaylib(GlSpace.View(camera)));
        Rlgl.EnableDepthTest();
    }

    private void SetLight()
    {
        var light = Engine.Current.FindObjectsOfType<DirectionalLight>().FirstOrDefault(l => l.IsActiveAndEnabled);
        if (light is null) _material.SetLight(GlSpace.ToGl(FallbackLightDirection), Color.White, 1f, new Color(0.35f, 0.35f, 0.4f));
        else _material.SetLight(GlSpace.ToGl(light.Direction), light.Color, light.Intensity, light.Ambient);
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        _material.SetColor(renderer.Color);
        var world = renderer.Transform.LocalToWorld;
        // Row-vector order: the part's local placement applies first, then the object's world
        // transform, then the change to GL space.
        foreach (var (mesh, local) in _meshes.Parts(renderer.Shape, renderer.Size))
            Raylib.DrawMesh(mesh, _material.Material, GlSpace.ForRaylib(GlSpace.ToGl(local * world)));
    }

    /// <summary>Lines are drawn as thin unlit rods so that beams glow and keep their width.</summary>
    private static void DrawLines(Camera camera)
    {
        var eye = camera.Transform.Position;
        foreach (var line in Engine.Current.FindObjectsOfType<LineRenderer>())
        {
            if (!line.IsActiveAndEnabled || !line.Visible) continue;
            if (Vector3.Distance(eye, line.Transform.Position) > camera.DrawDistance(line.GameObject.Layer)) continue;
            var color = RaylibColors.From(line.Color);
            var radius = line.Width / 2f;
            // Each rod joins a point to the one before it, so three points give two rods and a
            // single point draws nothing.
            Vector3? previous = null;
            foreach (var point in line.WorldPoints())
            {
                var gl = GlSpace.ToGl(point);
                if (previous is { } start) Raylib.DrawCylinderEx(start, gl, radius, radius, 6, color);
                previous = gl;
            }
        }
    }

    private static Camera CreateFallbackCamera()
    {
        var holder = GameObject.CreateTemplate("Fallback Camera");
        holder.Transform.Position = new Vector3(0f, 6f, -12f);
        // LookAt depends on the position, so that is set first.
        holder.Transform.LookAt(Vector3.Zero);
        return holder.AddComponent<Camera>();
    }

    public void Dispose()
    {
        _material.Dispose();
        _meshes.Dispose();
    }
}
