using System.Globalization;
using System.Numerics;
using Quillet.Desktop;
using Quillet.Desktop.Options;
using Quillet.Engine.Input;
using Quillet.Game;
using Quillet.Game.Data;

namespace Quillet.Bench.Menu;

/// <summary>
/// The pen stage in a real window (under Xvfb where there is no screen), vsync off: frames of the
/// menu on a panel without a stage (the challenge panel) against frames of the home page with its pen
/// turning and of the shop with its pen turning while a finger is held on the screen (the orbit
/// camera's work each frame), each with its time and the bytes it allocated (game and drawing).
/// </summary>
public static class PenStageBench
{
    private const int Settle = 120;

    public static int Run(int frames)
    {
        return MenuWindow.Run(new DesktopOptions { VSync = false, Scene = SceneNames.Menu }, host =>
        {
            for (int i = 0; i < Settle; i++) host.StepFrame();
            host.Runtime.MakeCurrent();
            var dialog = GameController.DialogManager!.DialogMainMenu!;

            var idle = Shown(host, dialog.ShowChallagePanel, frames);
            var home = Shown(host, dialog.ShowHomePagePanel, frames);
            var input = host.Runtime.Input;
            var shop = Shown(host, () =>
            {
                dialog.showPenPanel();
                input.FeedTouches([new Touch(0, new Vector2(540f, 1300f), new Vector2(4f, 0f), TouchPhase.Moved)]);
            }, frames);
            input.FeedTouches(null);

            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"""
                Pen stage probe, window {DesktopHost.DefaultWindowWidth} x {DesktopHost.DefaultWindowHeight}, vsync off
                {idle.Format("Idle menu frame, no stage (challenge panel)")}
                {home.Format("Home page, pen turning on its stage")}
                {shop.Format("Pen shop, pen turning, finger held (orbit camera)")}
                """));
            return 0;
        });
    }

    private static MenuBench.Sample Shown(DesktopHost host, Action show, int frames)
    {
        host.Runtime.MakeCurrent();
        show();
        for (int i = 0; i < Settle; i++) host.StepFrame();
        return MenuBench.Measure(host, frames, static _ => { });
    }
}
