/*
 * Fills the picture's rectangle with one flat quad before any mesh is drawn, and works out the sky
 * per pixel in the fragment shader. The constructor compiles the shader and looks up its uniform
 * locations once; each Paint then sends the camera's axes, view size and sky box values before
 * drawing. Without a sky box the shader is skipped and a plain rectangle is drawn. SceneRenderer
 * flushes raylib's batch right after Paint, so this rectangle reaches the screen before the world
 * does.
 */
using System.Numerics;
using Quillet.Desktop.Window;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Quillet.Engine.Rendering.Camera;
using EngineColor = Quillet.Engine.Rendering.Color;
using Material = Quillet.Engine.Rendering.Material;

namespace Quillet.Desktop.Rendering;

/// <summary>
/// Paints the sky box behind everything: a vertical gradient from "_BottomColor" at the horizon to
/// "_TopColor" overhead, with a band of soft clouds fixed to the sky. The sky turns about the
/// vertical axis by "_Rotation" (degrees), which a plain gradient would not show; the clouds do.
/// Each pixel's view direction comes from the camera, so the horizon stays where the camera sees it.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    /// <summary>
    /// vertexPosition and mvp are raylib's default names, so it binds both itself and Paint never
    /// sets them.
    /// </summary>
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The gradient is fully the top colour from dir.y 0.3, about 17 degrees up. Clouds are
    /// strongest from 0.12 to 0.22 and whiten the sky by at most 45%. The azimuth's factors 5 and 3
    /// must stay whole numbers: the pattern then closes after a full turn, where a fraction would
    /// leave a seam at the point atan jumps.
    /// </summary>
    private const string FragmentSource =
        """
        #version 330
        uniform vec4 viewport;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfView;
        uniform vec3 topColor;
        uniform vec3 bottomColor;
        uniform float rotation;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + ndc.x * tanHalfView.x * cameraRight + ndc.y * tanHalfView.y * cameraUp);
            // Most of the top colour within 20 degrees of the horizon: a run camera looking down still sees blue.
            vec3 sky = mix(bottomColor, topColor, smoothstep(-0.05, 0.3, dir.y));
            // Clouds only in a band above the horizon: the trigonometry runs for those rows alone.
            float band = smoothstep(0.02, 0.12, dir.y) * (1.0 - smoothstep(0.22, 0.42, dir.y));
            float clouds = 0.0;
            if (band > 0.0)
            {
                // Turning the sky by r brings what was at azimuth a - r to a.
                float azimuth = atan(dir.x, dir.z) - rotation;
                float puffs = sin(azimuth * 5.0 + 1.7 * sin(azimuth * 3.0)) * 0.5 + 0.5;
                clouds = smoothstep(0.55, 0.95, puffs) * band;
            }
            finalColor = vec4(mix(sky, vec3(1.0), clouds * 0.45), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewport, _right, _up, _forward, _tanHalfView, _top, _bottom, _rotation;

    /// <summary>
    /// Needs the GL context, so the window must be open first.
    /// </summary>
    public SkyPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // When compiling fails raylib hands back its default shader, which counts as valid; only
        // comparing the id reveals the failure.
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The sky shader did not compile; see raylib's log above.");
        _viewport = Raylib.GetShaderLocation(_shader, "viewport");
        _right = Raylib.GetShaderLocation(_shader, "cameraRight");
        _up = Raylib.GetShaderLocation(_shader, "cameraUp");
        _forward = Raylib.GetShaderLocation(_shader, "cameraForward");
        _tanHalfView = Raylib.GetShaderLocation(_shader, "tanHalfView");
        _top = Raylib.GetShaderLocation(_shader, "topColor");
        _bottom = Raylib.GetShaderLocation(_shader, "bottomColor");
        _rotation = Raylib.GetShaderLocation(_shader, "rotation");
    }

    /// <summary>Fills the picture with the sky seen by the camera, or the camera's background colour without a sky box.</summary>
    public void Paint(EngineCamera camera, Material? skybox, in VirtualScreen screen)
    {
        var (x, y, width, height) = screen.PixelRect;
        if (skybox is null)
        {
            Raylib.DrawRectangle(x, y, width, height, RaylibConversion.ToRaylib(camera.BackgroundColor));
            return;
        }

        var t = camera.Transform;
        // Half the picture's height at distance 1. With 60 degrees this is 0.577, so the top row
        // looks 30 degrees above the forward axis; at aspect 2 the side edges get 1.155.
        float tanHalf = MathF.Tan(camera.DrawnFieldOfView * 0.5f * MathUtil.Deg2Rad);
        // gl_FragCoord counts rows from the bottom of the window.
        Set(_viewport, new Vector4(x, screen.WindowHeight - y - height, width, height), ShaderUniformDataType.Vec4);
        Set(_right, t.Right, ShaderUniformDataType.Vec3);
        Set(_up, t.Up, ShaderUniformDataType.Vec3);
        Set(_forward, t.Forward, ShaderUniformDataType.Vec3);
        Set(_tanHalfView, new Vector2(tanHalf * camera.Aspect, tanHalf), ShaderUniformDataType.Vec2);
        Set(_top, Rgb(skybox.GetColor(RenderSettings.TopColorProperty)), ShaderUniformDataType.Vec3);
        Set(_bottom, Rgb(skybox.GetColor(RenderSettings.BottomColorProperty)), ShaderUniformDataType.Vec3);
        // The shader subtracts this from an atan result, so it must be in radians: 90 degrees
        // become 1.571.
        Set(_rotation, skybox.GetFloat(RenderSettings.RotationProperty) * MathUtil.Deg2Rad, ShaderUniformDataType.Float);

        Raylib.BeginShaderMode(_shader);
        // The fragment shader ignores the vertex colour, so white has no effect here.
        Raylib.DrawRectangle(x, y, width, height, Raylib_cs.Color.White);
        // Leaving shader mode flushes the batch, so the uniforms must be set before this point.
        Raylib.EndShaderMode();
    }

    private static Vector3 Rgb(EngineColor color) => new(color.R, color.G, color.B);

    /// <summary>
    /// The type must match T's layout, as raylib reads the value through a raw pointer.
    /// </summary>
    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(_shader, location, value, type);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
