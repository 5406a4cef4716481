using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// How a surface looks: a shader, a main texture with an offset and scale, a
/// main colour and further named colours and textures. Materials are shared:
/// a change shows on every renderer that uses the material. A renderer's own
/// instance is a <see cref="Clone"/>.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main colour.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The name of the tint colour of glow and particle shaders.</summary>
    public const string TintColorProperty = "_TintColor";

    /// <summary>The name of the main texture.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> _colors = [];
    private readonly Dictionary<string, Texture?> _textures = [];

    public Material(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
        _colors[ColorProperty] = Color.White;
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public Texture? MainTexture
    {
        get => _textures.GetValueOrDefault(MainTextureProperty);
        set => _textures[MainTextureProperty] = value;
    }

    /// <summary>Shift of the main texture's coordinates; the flash shaders slide their streak with it.</summary>
    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Color Color
    {
        get => _colors[ColorProperty];
        set => _colors[ColorProperty] = value;
    }

    /// <summary>Draw order among transparent surfaces: higher draws later, on top.</summary>
    public int RenderQueue { get; set; }

    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>The named colour; white for a name never set, as engines answer for an absent property.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color colour) => _colors[name] = colour;

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;

    /// <summary>The colour the shaders multiply with: the main colour times the tint, if one is set.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = Color;
            if (_colors.TryGetValue(TintColorProperty, out var t))
            {
                c = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
            }
            return c;
        }
    }

    /// <summary>A separate copy: changing it leaves this material alone. The name gets " (Instance)" as engines mark copies.</summary>
    public Material Clone()
    {
        var copy = new Material(Name + " (Instance)", Shader)
        {
            MainTextureOffset = MainTextureOffset,
            MainTextureScale = MainTextureScale,
            RenderQueue = RenderQueue,
        };
        foreach (var (key, value) in _colors)
        {
            copy._colors[key] = value;
        }
        foreach (var (key, value) in _textures)
        {
            copy._textures[key] = value;
        }
        return copy;
    }

    public override string ToString() => Name;
}
