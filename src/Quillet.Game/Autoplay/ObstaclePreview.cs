using System.Globalization;
using System.Numerics;
using System.Text;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.Run;

namespace Quillet.Game.Autoplay;

/// <summary>
/// What a player sees of a level's solid things before running it: the level is loaded under a seed
/// and left to play by itself, and the world box of every solid (neither ground nor pickup) is
/// written down frame by frame. Launch blocks are left out: where they go depends on the pen, and
/// the planner works them out from the level data.
/// </summary>
public sealed class ObstaclePreview
{
    private ObstaclePreview(string layout, Bounds[][] frames)
    {
        Layout = layout;
        Frames = frames;
    }

    /// <summary>What the spawners made, in a text that differs between layouts: names and spots of the obstacles' pieces.</summary>
    public string Layout { get; }

    /// <summary>The solids' boxes at the end of each frame (index = frame after the load).</summary>
    public Bounds[][] Frames { get; }

    public static ObstaclePreview Record(int level, int seed, string levelsFolder, int frames)
    {
        var session = new PointerRun(level, seed, levelsFolder);
        string layout = Describe(session.Level);
        if (frames <= 0) return new ObstaclePreview(layout, []);
        var solids = session.Level.GetComponentsInChildren<Collider>(includeInactive: true)
            .Where(c => !c.IsTrigger && c.GameObject.Tag != RunTags.Ground && c.GameObject.Name != LevelBuilder.LaunchBlockName)
            .ToArray();
        var boxes = new Bounds[frames][];
        var scratch = new List<Bounds>();
        for (int f = 0; f < frames; f++)
        {
            if (f > session.Frame) session.Step(Vector2.Zero, false);
            scratch.Clear();
            foreach (var solid in solids)
                if (solid.IsActiveAndEnabled && !solid.IsTrigger) scratch.Add(solid.Bounds);
            boxes[f] = scratch.ToArray();
        }
        return new ObstaclePreview(layout, boxes);
    }

    /// <summary>Just the layout text of a seed: the level is built and nothing is run.</summary>
    public static string LayoutOf(int level, int seed, string levelsFolder) =>
        Describe(new PointerRun(level, seed, levelsFolder).Level);

    private static string Describe(GameObject level)
    {
        var text = new StringBuilder();
        var obstacles = level.Transform.Find(RunTags.Obstacles);
        if (obstacles is null) return "";
        Walk(obstacles, 0);
        return text.ToString();

        void Walk(Transform node, int depth)
        {
            foreach (var child in node.Children)
            {
                var p = child.LocalPosition;
                text.Append(CultureInfo.InvariantCulture, $"{depth}:{child.GameObject.Name}@{p.X:0.0},{p.Y:0.0},{p.Z:0.0};");
                // Only the obstacles themselves tell layouts apart, not the models inside them.
                if (depth < 1) Walk(child, depth + 1);
            }
        }
    }
}
