using Quillet.Engine.Hosting;
using Quillet.Game.Content.Hud;
using Quillet.Game.Level;
using Quillet.Game.Worlds;

namespace Quillet.Game.Content;

/// <summary>Registers everything the game loads by name on a runtime: clips, templates and scenes.</summary>
public static class GameContent
{
    /// <summary>Registers the game's content with the levels from the folder beside the game's assemblies.</summary>
    public static void Register(GameRuntime runtime) => Register(runtime, LevelLibrary.DefaultFolder);

    /// <summary>Registers the game's content with the level files of <paramref name="levelsFolder"/>.</summary>
    public static void Register(GameRuntime runtime, string levelsFolder)
    {
        // Pen templates look their clips and streak up by path each time a pen is made.
        GameAudio.Register(runtime);
        runtime.Resources.RegisterTemplate(TemplatePaths.SpeedStreak, SpeedStreakBuilder.Build);
        for (int i = 0; i < PenCatalogue.Count; i++)
        {
            var look = PenCatalogue.Pens[i];
            int number = i + 1;
            runtime.Resources.RegisterTemplate(TemplatePaths.Pen(number), rt => PenBuilder.Build(rt, look, number));
        }
        // Worlds first: a level's look is its world's, found as the level is built.
        WorldLibrary.Register(runtime, WorldLibrary.DefaultFolder);
        LevelLibrary.Register(runtime, levelsFolder);
        LevelErrorPanelBuilder.Register(runtime);
        RunSceneBuilder.Register(runtime);
        Menu.StartSceneBuilder.Register(runtime);
    }

    /// <summary>Compiles the game's code, the engine's and the physics library's in the background (see <see cref="JitWarmUp"/>).</summary>
    public static Task<int> WarmUpCode() =>
        JitWarmUp.Start(typeof(GameContent).Assembly, typeof(GameRuntime).Assembly, typeof(Jitter2.World).Assembly);
}
