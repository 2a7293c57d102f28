using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Run;

namespace Quillet.Game.Level;

/// <summary>
/// Gives a prop, once, a random texture of its own list, or else a random colour of the pen's ink
/// palette, on its own material copy.
/// </summary>
public sealed class RandomColors : Component
{
    public const string MainTextureProperty = "_MainTex";

    public NewRunTest? pen;
    public bool textureChange;
    public string[] textures = Array.Empty<string>();

    protected override void Awake()
    {
        pen = GameObject.FindWithTag("Player")?.GetComponent<NewRunTest>();
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        if (textureChange)
        {
            if (textures.Length > 0) renderer.Material.MainTexture = textures[Runtime.Random.Next(textures.Length)];
        }
        else if (pen is { colors.Length: > 0 } runner)
        {
            renderer.Material.Color = runner.colors[Runtime.Random.Next(runner.colors.Length)];
        }
    }
}
