using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// The shader every instanced draw goes through: one program per <see cref="InstancedLook"/>, all built when the
/// material is made, so that a driver that cannot build one fails at once, and all fed the same frame (camera,
/// light, fog and baked light).
/// </summary>
internal sealed class InstancedMaterial : IDisposable
{
    private readonly Dictionary<InstancedLook, InstancedProgram> _programs = [];
    private InstancedFrame _frame;
    private bool _lightMapBound;

    /// <param name="looks">Every look that will be drawn; each is also built without baked light, for frames with none.</param>
    public InstancedMaterial(IEnumerable<InstancedLook> looks)
    {
        foreach (var look in looks)
        {
            Build(look);
            Build(look & ~InstancedLook.BakedLight);
        }
    }

    private void Build(InstancedLook look)
    {
        if (!_programs.ContainsKey(look)) _programs[look] = new InstancedProgram(look);
    }

    /// <summary>Takes this frame's camera (GL space), light, fog and baked light for the draws that follow.</summary>
    public void Begin(in Matrix4x4 viewProjection, in SceneLight light, in SceneFog fog, LightMapTexture lightMap)
    {
        _lightMapBound = lightMap.HasMap;
        _frame = new InstancedFrame(viewProjection, light, fog, _lightMapBound ? lightMap.Area : Vector4.Zero);
        if (!_lightMapBound) return;
        Rlgl.ActiveTextureSlot(InstancedProgram.LightMapSlot);
        Rlgl.EnableTexture(lightMap.Texture.Id);
        Rlgl.ActiveTextureSlot(InstancedProgram.SurfaceSlot);
    }

    /// <summary>Binds the program for <paramref name="look"/>, without baked light when the frame has none.</summary>
    public void Use(InstancedLook look) => Program(Effective(look)).Use(_frame);

    /// <summary>Binds the program that draws copies with this pattern, or plain when the texture id is 0.</summary>
    public void UsePattern(InstancedLook look, uint textureId, float repeatMetres)
    {
        if (textureId == 0)
        {
            Use(look & ~InstancedLook.Pattern);
            return;
        }
        var program = Program(Effective(look | InstancedLook.Pattern));
        program.Use(_frame);
        program.SetPattern(repeatMetres, SurfacePainter.Gain);
        Rlgl.ActiveTextureSlot(InstancedProgram.SurfaceSlot);
        Rlgl.EnableTexture(textureId);
    }

    /// <summary>
    /// Unbinds the textures and the program so that other drawing can follow. The frame's values stay: a later
    /// <see cref="Use"/> of a look without baked light binds a program for the same frame again.
    /// </summary>
    public void End()
    {
        if (_lightMapBound)
        {
            Rlgl.ActiveTextureSlot(InstancedProgram.LightMapSlot);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(InstancedProgram.SurfaceSlot);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>A look without baked light when the frame has none.</summary>
    private InstancedLook Effective(InstancedLook look) => _lightMapBound ? look : look & ~InstancedLook.BakedLight;

    private InstancedProgram Program(InstancedLook look) =>
        _programs.TryGetValue(look, out var program) ? program : throw new InvalidOperationException($"No {look} shader was built.");

    public void Dispose()
    {
        foreach (var program in _programs.Values) program.Dispose();
    }
}
