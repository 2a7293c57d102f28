/*
 * Compiles the GLSL program below and issues instanced draw calls with it. The constructor looks
 * up the uniform locations, Begin binds the program and sets the values shared by a frame, and
 * Draw points the instance attributes at one run of the frame's buffer. Draw must come between
 * Begin and End, because it relies on the bound program and on texture slot 0 being active. The
 * instance buffer has to be uploaded before Draw, which reads its current BufferId.
 */
using System.Numerics;
using Raylib_cs;

namespace Quillet.Desktop.Rendering;

/// <summary>
/// The one shader every mesh and particle draws with: per-copy world matrix and colour (instanced),
/// the material's texture, one directional light plus ambient, or unlit for particles and unlit
/// materials. Lighting is worked out in our world's frame; only the view-projection mirrors.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>Attribute slots of the per-copy data, clear of the ones raylib's meshes use (0 to 9).</summary>
    public const uint ModelLocation = 10;
    /// <summary>
    /// A mat4 attribute fills four slots in a row, so the matrix takes 10 to 13 and the colour
    /// starts at 14. VertexSource repeats both numbers in its layout lines; change them together.
    /// </summary>
    public const uint ColorLocation = 14;

    private const int GlFloat = 0x1406;

    /// <summary>
    /// For an axis scaled by 2, the normal's part along it is divided by 4 and then multiplied by
    /// 2, giving the needed factor of one half. The lower bound of 1e-12 avoids dividing by zero
    /// when an axis has zero scale.
    /// </summary>
    private const string VertexSource =
        """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            mat3 m = mat3(instanceModel);
            // The inverse transpose of rotation times scale is the matrix itself over the squared scales.
            vec3 squaredScale = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(squaredScale, vec3(1e-12)));
            fragTexCoord = vertexTexCoord;
            fragColor = instanceColor;
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// With fog from 20 to 60, a point 30 away gets (30 - 20) / 40 = 0.25 of the fog colour. Light
    /// and fog change only rgb, so alpha stays that of texture times instance colour.
    /// </summary>
    private const string FragmentSource =
        """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec3 eye;
        // x: where the fog starts, y: where it is whole, z: 1 with fog, 0 without.
        uniform vec3 fog;
        uniform vec3 fogColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * texture(texture0, fragTexCoord);
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            // Full light shows the material's own colour; more would wash pale surfaces out to white.
            vec3 shaded = base.rgb * min(ambientColor + lightColor * diffuse, vec3(1.0));
            vec3 rgb = mix(base.rgb, shaded, lit);
            float haze = fog.z * clamp((distance(fragWorld, eye) - fog.x) / max(fog.y - fog.x, 1e-3), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, haze), base.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection, _lightDirection, _lightColor, _ambientColor, _lit, _texture, _eye, _fog, _fogColor;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib can hand back its default shader when compiling fails, so a valid shader alone
        // proves nothing and the id is also compared with the default.
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile; see raylib's log above.");
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(_shader, "ambientColor");
        _lit = Raylib.GetShaderLocation(_shader, "lit");
        _texture = Raylib.GetShaderLocation(_shader, "texture0");
        _eye = Raylib.GetShaderLocation(_shader, "eye");
        _fog = Raylib.GetShaderLocation(_shader, "fog");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
    }

    /// <summary>Binds the shader with the frame's camera, light and fog (start, end, on as 1).</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor,
        Vector3 eye, Vector3 fog, Vector3 fogColor)
    {
        Rlgl.EnableShader(_shader.Id);
        // Row-vector matrices transposed: OpenGL reads column-vector ones.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        // The shader negates this without normalising it: it is the way the light travels and
        // should have unit length.
        SetVector3(_lightDirection, lightDirection);
        SetVector3(_lightColor, lightColor);
        SetVector3(_ambientColor, ambientColor);
        SetVector3(_eye, eye);
        SetVector3(_fog, fog);
        SetVector3(_fogColor, fogColor);
        // A sampler uniform holds a texture unit, not a texture id; with unit 0 set here, Draw
        // only has to bind a texture.
        int unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws a run of copies from the frame's instance buffer with the batch's mesh, texture and lighting.</summary>
    public void Draw(InstanceBuffer instances, BatchKey key, int first, int count)
    {
        var mesh = key.Mesh;
        float lit = key.Lit ? 1f : 0f;
        Rlgl.SetUniform(_lit, &lit, (int)ShaderUniformDataType.Float, 1);
        Rlgl.EnableTexture(key.TextureId);

        // The vertex array is bound first because attribute pointers are stored in it, and each
        // pointer takes the buffer bound when it is set.
        Rlgl.EnableVertexArray(mesh.Mesh.VaoId);
        Rlgl.EnableVertexBuffer(instances.BufferId);
        // The run is chosen by byte offset: first = 3 starts at 240, with its matrix columns at
        // 240, 256, 272 and 288 and its colour at 304.
        int offset = first * InstanceData.Size;
        for (uint column = 0; column < 4; column++)
        {
            uint location = ModelLocation + column;
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, InstanceData.Size, offset + (int)column * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlFloat, false, InstanceData.Size, offset + 64);
        Rlgl.EnableVertexAttribute(ColorLocation);
        Rlgl.SetVertexAttributeDivisor(ColorLocation, 1);

        if (mesh.ElementCount > 0) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.ElementCount, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.Mesh.VertexCount, count);

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// The vector is a by-value parameter on the stack, so its address can be taken without
    /// pinning.
    /// </summary>
    private static void SetVector3(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
