using System.Numerics;
using Quillet.Desktop.Automation;
using Quillet.Desktop.Options;
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Engine.UI;

namespace Quillet.Desktop.Tests.Support;

/// <summary>
/// A headless game played by a pad alone, through the desktop's own --pad steps: every frame the pad
/// script stands for the pad, as it does in the window; nothing else is fed in.
/// </summary>
public sealed class PadPlayer
{
    private readonly List<ScriptedPad> _steps = new();
    private PadScript _script = new([]);

    public PadPlayer(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// <summary>Frames stepped so far; the next one is <see cref="Frame"/> + 1.</summary>
    public int Frame { get; private set; }

    /// <summary>Adds steps in the --pad form, for example "a@120" or "leftx=0.5@200".</summary>
    public void Add(IEnumerable<string> steps)
    {
        var args = steps.SelectMany(s => new[] { "--pad", s }).ToArray();
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);
        _steps.AddRange(options.Pad);
        _script = new PadScript(_steps);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame++;
            _script.ApplyTo(Host.Devices, Frame);
            Host.Step();
        }
    }

    /// <summary>Presses a button on the next frame and lets the game settle for <paramref name="settle"/> frames.</summary>
    public void Press(string button, int settle = 20)
    {
        Add([$"{button}@{Frame + 1}"]);
        Step(1 + settle);
    }

    public Selectable? Focused => UIFocusNavigator.For(Host.Runtime).Focused;

    /// <summary>Brings the focus to <paramref name="target"/> with the d-pad, the way a player looks for it on the screen.</summary>
    public void FocusOn(Selectable target)
    {
        if (Focused is null) Press("a");
        for (int tries = 0; tries < 30 && Focused != target; tries++)
        {
            var from = Centre(Focused!);
            var to = Centre(target);
            var d = to - from;
            string way = MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? "right" : "left") : (d.Y > 0 ? "up" : "down");
            Press(way, settle: 2);
        }
        Assert.Same(target, Focused);
    }

    private static Vector2 Centre(Selectable control) => HeadlessHost.CentreOf(control);
}
