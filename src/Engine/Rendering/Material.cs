using System.Numerics;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// A shader kind and named colour, float and texture properties. Any name works; "_BaseColor" is the
/// main colour (<see cref="Color"/>). Materials are shared by every renderer that holds them: change a
/// copy (<c>new Material(source)</c>, or a renderer's <c>Material</c>) to change one object only.
/// </summary>
public sealed class Material
{
    public const string BaseColorName = "_BaseColor";

    /// <summary>A float: above 0.5 the texture is laid over the world's x and z, in repeats per world unit (its scale), not the mesh's coordinates.</summary>
    public const string WorldMappedName = "_WorldMapped";

    private readonly Dictionary<string, Color> _colors = [];
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, Texture?> _textures = [];
    private readonly Dictionary<string, Vector2> _textureOffsets = [];
    private readonly Dictionary<string, Vector2> _textureScales = [];

    public Material(ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        Shader = shader;
        Name = name;
        _colors[BaseColorName] = Rendering.Color.White;
    }

    /// <summary>A copy of <paramref name="source"/> with all its properties.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        TintReplacesVertexColors = source.TintReplacesVertexColors;
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; }

    public ShaderKind Shader
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>
    /// True: the main colour replaces the meshes' vertex colours (their alpha still counts) instead of multiplying
    /// them, so a white material draws white whatever colours its meshes were painted in. Light and fog still apply.
    /// </summary>
    public bool TintReplacesVertexColors
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>Grows on every change.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, "_BaseColor".</summary>
    public Color Color
    {
        get => GetColor(BaseColorName);
        set => SetColor(BaseColorName, value);
    }

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    /// <summary>The colour under <paramref name="name"/>, or transparent black when it has none.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);

    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public void SetTexture(string name, Texture? value)
    {
        _textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 offset)
    {
        _textureOffsets[name] = offset;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => _textureOffsets.GetValueOrDefault(name);

    /// <summary>Repeats of the texture across its coordinates; (1, 1) unless set.</summary>
    public void SetTextureScale(string name, Vector2 scale)
    {
        _textureScales[name] = scale;
        Version++;
    }

    public Vector2 GetTextureScale(string name) => _textureScales.GetValueOrDefault(name, Vector2.One);

    /// <summary>The first texture set on the material with pixels, under its property name; the one drawn.</summary>
    public bool TryGetMainTexture(out string name, out Texture texture)
    {
        foreach (var (k, v) in _textures)
        {
            if (v?.Pixels is null)
                continue;
            name = k;
            texture = v;
            return true;
        }

        name = "";
        texture = null!;
        return false;
    }

    /// <summary>True when the material holds a colour, float or texture under <paramref name="name"/>.</summary>
    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    public void CopyPropertiesFrom(Material source)
    {
        if (ReferenceEquals(source, this))
            return;
        Replace(_colors, source._colors);
        Replace(_floats, source._floats);
        Replace(_textures, source._textures);
        Replace(_textureOffsets, source._textureOffsets);
        Replace(_textureScales, source._textureScales);
        Version++;
    }

    public override string ToString() => Name;

    private static void Replace<T>(Dictionary<string, T> target, Dictionary<string, T> source)
    {
        target.Clear();
        foreach (var (k, v) in source)
            target[k] = v;
    }
}
