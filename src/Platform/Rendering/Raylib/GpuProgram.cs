/*
 * Compiles a shader pair, looks up its uniforms once and pushes per-item and per-light values into
 * them. A uniform the shader lacks has a negative location and is skipped, so callers can treat
 * lit, unlit and depth programs alike. The light's shadow map travels through the material's map
 * 1, while the other light values are set directly on the shader.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Platform.Rendering.Raylib;

/// <summary>One compiled shader with the raylib material that carries it and its uniform slots.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    private readonly int _uvTransform;
    private readonly int _lightVp;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _shadowStrength;
    private readonly int _useShadow;

    public GpuProgram(string name, string vertex, string fragment, HostLogger log)
    {
        var shader = Rl.LoadShaderFromMemory(vertex, fragment);
        if (!Rl.IsShaderValid(shader))
        {
            // Null sources make raylib supply its default shader, so the program stays usable
            // after a failed compile.
            log($"The {name} shader did not compile; drawing with the default shader instead.");
            shader = Rl.LoadShaderFromMemory((sbyte*)null, (sbyte*)null);
        }
        // Must precede the lookups below, because Location reads this property.
        Shader = shader;
        _uvTransform = Location("uvTransform");
        _lightVp = Location("lightVP");
        _lightDir = Location("lightDir");
        _lightColor = Location("lightColor");
        _ambient = Location("ambient");
        _shadowStrength = Location("shadowStrength");
        _useShadow = Location("useShadow");
        // raylib binds material map 1 to this slot on every draw: the shadow map lives there.
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Location("shadowMap");
        Material = Rl.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public RlShader Shader { get; }

    /// <summary>
    /// A field because the constructor assigns to its Shader member in place, which C# forbids on a
    /// struct returned by a property.
    /// </summary>
    public RlMaterial Material;

    /// <summary>
    /// Packed as scale in xy and offset in zw.
    /// </summary>
    public void SetUvTransform(Vector2 scale, Vector2 offset) =>
        Set(_uvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);

    public void SetLight(in LightState light)
    {
        Set(_lightDir, light.Direction, ShaderUniformDataType.Vec3);
        Set(_lightColor, light.Color, ShaderUniformDataType.Vec3);
        Set(_ambient, light.Ambient, ShaderUniformDataType.Float);
        Set(_shadowStrength, light.ShadowStrength, ShaderUniformDataType.Float);
        Set(_useShadow, light.ShadowMap != 0 ? 1 : 0, ShaderUniformDataType.Int);
        // The matrix has its own raylib call and cannot go through Set, so the location check is
        // repeated here.
        if (_lightVp >= 0)
        {
            Rl.SetShaderValueMatrix(Shader, _lightVp, light.ViewProjection);
        }
        // Wraps the bare texture id in the struct the material expects; just the Id comes from the
        // light, the other fields are fixed.
        Material.Maps[1].Texture = new Texture2D { Id = light.ShadowMap, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void Dispose()
    {
        // The material shares our shader: unload the shader once, then only the map array.
        Rl.UnloadShader(Shader);
        Rl.MemFree(Material.Maps);
    }

    private int Location(string uniform) => Rl.GetShaderLocation(Shader, uniform);

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0)
        {
            Rl.SetShaderValue(Shader, location, value, type);
        }
    }
}

/// <summary>Where the log of the renderer goes.</summary>
internal delegate void HostLogger(string message);
