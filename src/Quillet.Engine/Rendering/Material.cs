using System.Numerics;

namespace Quillet.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name, the main colour ("_Color"), the main texture by name
/// and named float, colour and vector properties the shader reads. A renderer caches what it
/// derived from a material and refreshes it only when <see cref="Version"/> changes.
/// Reading a property that was never set gives zero, as a missing stored value does.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string DefaultShader = "Standard";
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    // Queues from here up draw after the solid ones, back to front, blended by alpha.
    private const int FirstTransparentQueue = 2500;

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, Vector4> _vectors;
    private string _shaderName;
    private bool _unlit;
    private string _name;
    private Color _color = Color.White;
    private string? _mainTexture;
    private int _renderQueue = GeometryQueue;

    public Material(string shaderName = DefaultShader)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(shaderName);
        _shaderName = shaderName;
        _unlit = NamesUnlit(shaderName);
        _name = shaderName;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        _vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
    }

    /// <summary>A copy with its own properties: changing one never changes the other.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shaderName = source._shaderName;
        _unlit = source._unlit;
        _name = source._name;
        _color = source._color;
        _mainTexture = source._mainTexture;
        _renderQueue = source._renderQueue;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _vectors = new Dictionary<string, Vector4>(source._vectors, StringComparer.Ordinal);
    }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Set(ref _name, value);
        }
    }

    public string ShaderName
    {
        get => _shaderName;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            _unlit = NamesUnlit(value);
            Set(ref _shaderName, value);
        }
    }

    /// <summary>The shader draws without lighting: its name says "Unlit" (any case). Kept with the name, so drawing never tests the string.</summary>
    public bool Unlit => _unlit;

    /// <summary>The main colour, the same as the colour property "_Color".</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Name of the main texture (a generated sprite or texture id), or null for none.</summary>
    public string? MainTexture
    {
        get => _mainTexture;
        set => Set(ref _mainTexture, value);
    }

    /// <summary>Drawing order: solid geometry at 2000, alpha-blended surfaces from 2500 up.</summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set => Set(ref _renderQueue, value);
    }

    /// <summary>Alpha blending on or off; switching it moves the material to the matching queue.</summary>
    public bool Transparent
    {
        get => _renderQueue >= FirstTransparentQueue;
        set
        {
            if (value != Transparent) RenderQueue = value ? TransparentQueue : GeometryQueue;
        }
    }

    private static bool NamesUnlit(string shaderName) => shaderName.Contains("Unlit", StringComparison.OrdinalIgnoreCase);

    public bool HasProperty(string name) =>
        name == ColorProperty || _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_floats.TryGetValue(name, out float old) && old.Equals(value)) return;
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetColor(string name, Color value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == ColorProperty)
        {
            Color = value;
            return;
        }
        if (_colors.TryGetValue(name, out var old) && old == value) return;
        _colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => name == ColorProperty ? _color : _colors.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_vectors.TryGetValue(name, out var old) && old == value) return;
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    public override string ToString() => $"{_name} ({_shaderName})";
}
