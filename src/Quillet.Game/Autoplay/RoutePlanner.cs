using Quillet.Engine.Rendering;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;

namespace Quillet.Game.Autoplay;

/// <summary>
/// Plans the pen's sideways position for every frame by dynamic programming over lanes a tenth of a
/// unit apart: the pen may move at most <see cref="LanesPerFrame"/> lanes a frame (a brisk swipe),
/// must keep <see cref="Margin"/> clear of every solid seen in the previews at that frame and the
/// frames beside it, and collects as many tiles (and bottles and pads) as it can. A launch block
/// lands where the pen crossed its trigger line, so the state carries that lane until the block is
/// passed, and the pen holds still while it crosses the line.
/// </summary>
public sealed class RoutePlanner
{
    public const float LaneWidth = 0.1f;
    public const int LanesPerFrame = 2;

    /// <summary>The widest pen's radius; its height with the lift under its tip.</summary>
    public const float PenRadius = 0.34f;
    private const float PenBottom = 0.15f;
    private const float PenTop = 2.5f;

    private const float TileReach = 0.85f;
    private const float BottleReach = 0.5f;
    private const float PadReach = 1f;
    private const float NearPenalty = 0.6f;
    private const float MoveCost = 0.002f;
    private const int HoldAtTrigger = 4;

    private static readonly float Clamp = TrackLayout.HalfWidth - TrackLayout.PenMargin;
    private static readonly int Lanes = (int)MathF.Round(2f * Clamp / LaneWidth) + 1;

    private readonly RouteGoals _goals;
    private readonly float[] _z;
    private readonly IReadOnlyList<Bounds[][]> _previews;

    /// <param name="z">The pen's distance along the track at the end of each frame.</param>
    /// <param name="previews">Solids' boxes per frame, one array per layout.</param>
    public RoutePlanner(RouteGoals goals, float[] z, IReadOnlyList<Bounds[][]> previews, float margin)
    {
        _goals = goals;
        _z = z;
        _previews = previews;
        Margin = margin;
    }

    public float Margin { get; }

    public static float LaneX(int lane) => -Clamp + lane * LaneWidth;

    public static int LaneOf(float x) => Math.Clamp((int)MathF.Round((x + Clamp) / LaneWidth), 0, Lanes - 1);

    /// <summary>The planned x for frames <paramref name="first"/> to <paramref name="last"/>, or null when no lane survives.</summary>
    public float[]? Plan(int first, int last, float startX)
    {
        int frames = last - first + 1;
        var reward = new float[frames, Lanes];
        var blocked = new bool[frames, Lanes];
        FillStatic(first, frames, reward, blocked);
        var windows = LaunchWindows(first, frames);

        int none = Lanes;
        int states = (Lanes + 1) * Lanes;
        var score = new float[states];
        var next = new float[states];
        var back = new short[frames, states];
        Array.Fill(score, float.NegativeInfinity);
        score[none * Lanes + LaneOf(startX)] = 0f;

        for (int f = 1; f < frames; f++)
        {
            Array.Fill(next, float.NegativeInfinity);
            var window = windows.FirstOrDefault(w => f >= w.Start - HoldAtTrigger && f <= w.End);
            bool hold = window is not null && f >= window.Start - HoldAtTrigger && f <= window.Start + HoldAtTrigger;
            for (int s = 0; s < states; s++)
            {
                float from = score[s];
                if (float.IsNegativeInfinity(from)) continue;
                int lane = s % Lanes, landed = s / Lanes;
                // Entering a window: the block will land in this lane; leaving it: nothing pending.
                if (window is not null && f == window.Start && landed == none) landed = lane;
                if (window is null) landed = none;
                int reach = hold ? 0 : LanesPerFrame;
                for (int d = -reach; d <= reach; d++)
                {
                    int to = lane + d;
                    if (to < 0 || to >= Lanes || blocked[f, to]) continue;
                    if (window is not null && landed != none && HitsLaunch(window, f + first, to, landed)) continue;
                    float value = from + reward[f, to] - MoveCost * Math.Abs(d);
                    int target = landed * Lanes + to;
                    if (value > next[target])
                    {
                        next[target] = value;
                        back[f, target] = (short)s;
                    }
                }
            }
            (score, next) = (next, score);
        }

        int best = -1;
        for (int s = 0; s < states; s++)
            if (!float.IsNegativeInfinity(score[s]) && (best < 0 || score[s] > score[best])) best = s;
        if (best < 0) return null;
        var xs = new float[frames];
        for (int f = frames - 1; f >= 0; f--)
        {
            xs[f] = LaneX(best % Lanes);
            if (f > 0) best = back[f, best];
        }
        return xs;
    }

    private void FillStatic(int first, int frames, float[,] reward, bool[,] blocked)
    {
        AddGoals(_goals.Tiles, 1f, TileReach, first, frames, reward);
        AddGoals(_goals.Bottles, RouteGoals.BottleWeight, BottleReach, first, frames, reward);
        AddGoals(_goals.Pads, RouteGoals.PadWeight, PadReach, first, frames, reward);
        float reach = PenRadius + Margin;
        for (int f = 0; f < frames; f++)
        {
            int frame = f + first;
            float z = ZAt(frame);
            foreach (var preview in _previews)
            {
                for (int near = frame - 1; near <= frame + 1; near++)
                {
                    if (near < 0 || near >= preview.Length) continue;
                    foreach (var box in preview[near])
                    {
                        if (box.Max.Y < PenBottom || box.Min.Y > PenTop) continue;
                        if (z < box.Min.Z - reach || z > box.Max.Z + reach) continue;
                        for (int lane = 0; lane < Lanes; lane++)
                        {
                            float x = LaneX(lane);
                            if (x > box.Min.X - reach && x < box.Max.X + reach) blocked[f, lane] = true;
                            else
                            {
                                // Close shaves cost a little, so the route keeps its distance where it can.
                                float gap = MathF.Max(box.Min.X - reach - x, x - box.Max.X - reach);
                                if (gap < NearPenalty) reward[f, lane] -= 0.05f * (NearPenalty - gap);
                            }
                        }
                    }
                }
            }
        }
    }

    private void AddGoals(List<TrackPoint> goals, float weight, float reach, int first, int frames, float[,] reward)
    {
        foreach (var goal in goals)
        {
            int f = FrameReaching(goal.Z) - first;
            if (f < 0 || f >= frames) continue;
            for (int lane = 0; lane < Lanes; lane++)
            {
                // Full weight anywhere within reach, and a little more towards the middle, so the
                // route runs down the middle of a line rather than along its edge.
                float off = MathF.Abs(LaneX(lane) - goal.X);
                if (off <= reach) reward[f, lane] += weight * (1f + 0.1f * (1f - off / reach));
            }
        }
    }

    private sealed record Window(LaunchPiece Launch, int Start, int End, int Landed);

    // Frames (relative to the first planned one) from crossing the trigger line to passing the block.
    private List<Window> LaunchWindows(int first, int frames)
    {
        var windows = new List<Window>();
        foreach (var launch in _goals.Launches)
        {
            int start = FrameReaching(launch.Trigger - 0.5f - PenRadius) - first;
            int end = FrameReaching(launch.At.Z + launch.Depth / 2f + PenRadius + Margin) - first;
            if (start < 1 || start >= frames) continue;
            windows.Add(new Window(launch, start, Math.Min(end, frames - 1), start + first));
        }
        return windows;
    }

    private bool HitsLaunch(Window window, int frame, int lane, int landed)
    {
        var launch = window.Launch;
        float z = ZAt(frame);
        float reach = PenRadius + Margin;
        if (z < launch.At.Z - launch.Depth / 2f - reach || z > launch.At.Z + launch.Depth / 2f + reach) return false;
        // The block slides to the lane over a second with the default out-quad ease.
        float t = Math.Clamp((frame - window.Landed) / 60f, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        float blockX = launch.At.X + (LaneX(landed) - launch.At.X) * eased;
        return MathF.Abs(LaneX(lane) - blockX) < launch.Width / 2f + reach;
    }

    private float ZAt(int frame) => _z[Math.Clamp(frame, 0, _z.Length - 1)];

    /// <summary>The first frame at whose end the pen has reached <paramref name="z"/>.</summary>
    public int FrameReaching(float z)
    {
        int lo = 0, hi = _z.Length - 1;
        if (_z[hi] < z) return _z.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_z[mid] >= z) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }
}
