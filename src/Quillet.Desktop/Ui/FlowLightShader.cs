using System.Numerics;
using Material = Quillet.Engine.Rendering.Material;
using Raylib_cs;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The flow-light shader of the UI: the picture as usual, plus a slanted band of light that travels
/// across it from left to right, once a second at speed 5. Inside the sprite's rectangle
/// ("_WidthRate", "_HeightRate", "_XOffset", "_YOffset") x runs 0 to 1; the band's centre moves with
/// "_MoveTime" × "_MoveSpeed", slants by "_SkewRadio" over the height, glows "_Lengthlitandlar" to
/// each side and has a bright core of "_LargeWidth" around a hot line of "_LittleWidth"; it adds
/// "_FlowlightColor" × "_Power" where the picture is opaque.
/// </summary>
internal sealed class FlowLightShader : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _FlowlightColor;
        uniform float _Power;
        uniform float _MoveSpeed;
        uniform float _LargeWidth;
        uniform float _LittleWidth;
        uniform float _SkewRadio;
        uniform float _Lengthlitandlar;
        uniform float _MoveTime;
        uniform float _WidthRate;
        uniform float _HeightRate;
        uniform float _XOffset;
        uniform float _YOffset;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 local = (fragTexCoord - vec2(_XOffset, _YOffset)) / max(vec2(_WidthRate, _HeightRate), vec2(1e-4));
            // The band leans: its top runs ahead of its foot by the skew.
            float x = local.x - (1.0 - local.y) * _SkewRadio;
            float margin = _Lengthlitandlar + _SkewRadio + 0.05;
            float centre = -margin + fract(_MoveTime * _MoveSpeed * 0.2) * (1.0 + 2.0 * margin);
            float d = abs(x - centre);
            float glow = 1.0 - smoothstep(0.0, max(_Lengthlitandlar, 1e-4), d);
            float core = exp(-d * d / max(_LargeWidth, 1e-6));
            float hot = exp(-d * d / max(_LittleWidth, 1e-7));
            float light = _Power * (0.6 * glow + 0.8 * core + 0.6 * hot);
            finalColor = vec4(base.rgb + _FlowlightColor.rgb * light * base.a, base.a);
        }
        """;

    private static readonly string[] FloatNames =
    [
        "_Power", "_MoveSpeed", "_LargeWidth", "_LittleWidth", "_SkewRadio", "_Lengthlitandlar",
        "_MoveTime", "_WidthRate", "_HeightRate", "_XOffset", "_YOffset",
    ];

    private const string ColorName = "_FlowlightColor";

    private readonly Shader _shader;
    private readonly int[] _floatLocations = new int[FloatNames.Length];
    private readonly int _colorLocation;

    public FlowLightShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The flow-light shader did not compile; see raylib's log above.");
        for (int i = 0; i < FloatNames.Length; i++) _floatLocations[i] = Raylib.GetShaderLocation(_shader, FloatNames[i]);
        _colorLocation = Raylib.GetShaderLocation(_shader, ColorName);
    }

    /// <summary>Draws what was batched so far, then binds the shader with the material's twelve properties.</summary>
    public void Begin(Material material)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        for (int i = 0; i < FloatNames.Length; i++)
            Raylib.SetShaderValue(_shader, _floatLocations[i], material.GetFloat(FloatNames[i]), ShaderUniformDataType.Float);
        var c = material.GetColor(ColorName);
        Raylib.SetShaderValue(_shader, _colorLocation, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
    }

    /// <summary>Draws the shone picture and goes back to raylib's own shader.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
