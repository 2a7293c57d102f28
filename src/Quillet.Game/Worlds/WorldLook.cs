using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Worlds;

/// <summary>
/// On a level's root: as the level wakes, the run takes its world's sky, light and haze. The menu puts
/// the runtime's own look back (<see cref="RenderSettings.ResetLook"/>).
/// </summary>
public sealed class WorldLook : Component
{
    public WorldData World = WorldIndex.Plain;

    protected override void Awake()
    {
        var settings = Runtime.RenderSettings;
        var sky = settings.Skybox ??= new Material(RenderSettings.SkyboxShader) { Name = "Sky" };
        sky.SetColor(RenderSettings.TopColorProperty, Color.FromHex(World.Sky.Top));
        sky.SetColor(RenderSettings.BottomColorProperty, Color.FromHex(World.Sky.Bottom));
        settings.LightColor = Color.FromHex(World.Light.Color);
        settings.AmbientColor = Color.FromHex(World.Light.Ambient);
        if (World.Light.Direction is { } d) settings.LightDirection = new Vector3(d[0], d[1], d[2]);
        if (World.Fog is { } fog) settings.SetFog(Color.FromHex(fog.Color), fog.Start, fog.End);
        else settings.ClearFog();
    }
}
