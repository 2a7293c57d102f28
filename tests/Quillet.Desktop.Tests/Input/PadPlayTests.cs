/*
 * Drives the headless game through scripted pad events only. Each test starts from the menu that
 * Menu prepares, moves the focus to a button, presses it and lets some frames settle before it
 * looks at the panels. To win the level, a touch script already known to win is translated by
 * AsPad into stick and button events, shifted to the frame on which the run scene appeared. The
 * second test follows the pause panel through pausing, counting down and resuming.
 */
using System.Globalization;
using Quillet.Desktop.Automation;
using Quillet.Desktop.Tests.Support;
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Engine.Scenes;
using Quillet.Game;
using Quillet.Game.Autoplay;
using Quillet.Game.Hud;
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Menu;
using Quillet.Game.Run;

namespace Quillet.Desktop.Tests.Input;

/// <summary>The game played with a pad alone: the menus walked, a level won, headless.</summary>
public sealed class PadPlayTests
{
    private const int Level = 1;

    /// <summary>A returning player's menu (the first-run tutorial done) on the game's own levels, at level 1.</summary>
    private static PadPlayer Menu(int seed)
    {
        // Prepare comes before LoadScene, so the menu comes up on the prepared level and seed.
        var host = new HeadlessHost();
        new RunStart(Level, seed).Prepare(host.Runtime);
        host.Runtime.Scenes.LoadScene(SceneNames.Menu);
        var player = new PadPlayer(host);
        // The home page's buttons come up.
        player.Step(90);
        return player;
    }

    /// <summary>
    /// Gives null while no object carries the component, which lets the tests poll for a scene that
    /// is still loading. Inactive objects are searched too.
    /// </summary>
    private static T? Find<T>(GameRuntime runtime) where T : class =>
        runtime.Scenes.Walk(includeInactive: true).Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>
    /// The proven script's finger as a stick: a tap of the start becomes A, and every frame's slide of
    /// the finger the stick's deflection that slides the steering finger as far, at the stick's top
    /// speed; the stick goes just past its dead zone on the frame the finger goes down.
    /// </summary>
    private static IEnumerable<string> AsPad(InputScript script, int frameOffset)
    {
        // The distance the steering finger covers in one frame at full deflection, on a picture
        // 1080 wide. A slide of half that distance therefore asks AxisFor for half the top speed.
        float perFrame = PointerFeed.StickSteerSpeed * 1080f * HeadlessHost.DefaultFrameTime;
        // NaN equals nothing, itself included, so the first stick value is always sent.
        float last = float.NaN;
        bool held = false;
        // Starts at 2 because each step compares a frame with the one before it, and frame 1 is
        // the script's first.
        for (int frame = 2; frame <= script.LastFrame; frame++)
        {
            var (point, pressed) = script.PointerAt(frame);
            var (before, pressedBefore) = script.PointerAt(frame - 1);
            string at = (frame + frameOffset).ToString(CultureInfo.InvariantCulture);
            if (!pressed) continue;
            // Pressed on this frame but on neither neighbour: a tap one frame long, which has no
            // slide to translate.
            if (!pressedBefore && !script.PointerAt(frame + 1).Pressed)
            {
                yield return "a@" + at;
                continue;
            }
            // The frame the finger goes down has no earlier position to measure from, so a tiny
            // speed of 0.001 is used. From the next frame on, the speed is the slide divided by
            // the full-speed distance.
            float value = held ? InputActions.AxisFor((point.X - before.X) / perFrame) : InputActions.AxisFor(1e-3f);
            held = true;
            // The stick keeps its last deflection until another event changes it, so a repeated
            // value needs no event.
            if (value == last) continue;
            last = value;
            yield return new ScriptedPad(frame + frameOffset, null, PadAxis.LeftX, value).ToString();
        }
    }

    [Fact]
    public void APad_WalksTheMenusToTheShopAndBack_ThenWinsLevelOne_WithThreeStars()
    {
        var script = InputScript.Read(Path.Combine(LevelLibrary.DefaultFolder, "scripts", "level01.txt"));
        // The script's slides fit the layout its own seed gives, so the run has to start from that
        // seed.
        var pad = Menu(script.Seeds[0]);
        var runtime = pad.Host.Runtime;
        var dialog = GameController.DialogManager!.DialogMainMenu!;

        pad.FocusOn(dialog.PenBtn!);
        pad.Press("a", settle: 40);
        Assert.True(dialog.PenPanel!.ActiveSelf, "the shop is open");
        pad.FocusOn(dialog.SetBtn!);
        pad.Press("a", settle: 40);
        Assert.True(dialog.SetPanel!.ActiveSelf, "the settings are open");
        var settings = dialog.SetPanel.GetComponent<SetPanelInfo>()!;
        pad.FocusOn(settings.ComfortBtn!);
        pad.Press("a", settle: 10);
        Assert.True(settings.ComfortPage!.ActiveInHierarchy, "the second page of the settings is open");
        // Back undoes one layer per press: first the second page, then the settings, then the shop
        // that was opened before them.
        pad.Press("b", settle: 10);
        Assert.False(settings.ComfortPage.ActiveSelf, "back closed the second page");
        pad.Press("b", settle: 40);
        Assert.False(dialog.SetPanel.ActiveSelf, "back closed the settings");
        pad.Press("b", settle: 40);
        Assert.True(dialog.HomePagePanel!.ActiveSelf, "back from the shop is the home page");

        pad.FocusOn(dialog.ChallgaeBtn!);
        pad.Press("a", settle: 40);
        Assert.True(dialog.ChallagePanel!.ActiveSelf, "the challenge is open");
        pad.Press("b", settle: 40);
        Assert.True(dialog.HomePagePanel.ActiveSelf, "back from the challenge is the home page");
        pad.FocusOn(dialog.LeveBtn!);
        pad.Press("a", settle: 40);
        Assert.True(dialog.LevelPanel!.ActiveSelf, "the level list is open");
        pad.Press("b", settle: 40);
        Assert.True(dialog.HomePagePanel.ActiveSelf, "back from the level list is the home page");

        var home = dialog.HomePagePanel.GetComponent<HomePageInfo>()!;
        pad.FocusOn(home.StartBtn!);
        // No settling frames here: the loop below has to see the very frame on which the run scene
        // comes in.
        pad.Press("a", settle: 0);
        int loaded = 0;
        while (Find<NewRunTest>(runtime) is null)
        {
            Assert.True(pad.Frame < 2000, "the run scene never came");
            pad.Step();
            // Ends up as the frame the pen was first found. If that is 300, the offset handed to
            // AsPad is 299, and script frame 2 becomes pad frame 301.
            loaded = pad.Frame;
        }
        var pen = Find<NewRunTest>(runtime)!;

        // The script counts the frame the run scene came in as its first.
        pad.Add(AsPad(script, loaded - 1));
        while (!pen.win && !pen.dead && pad.Frame < loaded + script.LastFrame + 120) pad.Step();

        // The loop also ends on a death or 120 frames after the script's last one, so winning
        // still has to be checked, and the message tells how far the pen came.
        Assert.True(pen.win, $"the pen did not win (dead: {pen.dead}, at z {pen.Transform.Position.Z})");
        Assert.Equal(3, runtime.Store.GetInt(StoreKeys.CurrentStars));
    }

    [Fact]
    public void Start_PausesARun_AndResumesIt_AndBOnThePauseResumesToo()
    {
        var pad = Menu(seed: 1);
        var runtime = pad.Host.Runtime;
        var home = GameController.DialogManager!.DialogMainMenu!.HomePagePanel!.GetComponent<HomePageInfo>()!;
        pad.FocusOn(home.StartBtn!);
        pad.Press("a", settle: 0);
        while (Find<RunPause>(runtime) is null) pad.Step();
        pad.Step(10);
        // This A starts the run; the 30 frames after it show that starting does not pause.
        pad.Press("a", settle: 30);
        var pause = Find<RunPause>(runtime)!;
        Assert.False(pause.IsPaused);

        pad.Press("start", settle: 5);
        Assert.True(pause.IsPaused, "Start paused the run");
        Assert.Equal(0f, runtime.Time.TimeScale);
        pad.Press("start", settle: 5);
        Assert.True(pause.IsCountingDown, "Start again resumes: the count runs");
        // Five frames are less than the count takes, so this press lands while it is still running
        // and has to lead back to the pause.
        pad.Press("start", settle: 5);
        Assert.False(pause.IsCountingDown, "Start during the count pauses again");
        pad.Press("b", settle: 5);
        Assert.True(pause.IsCountingDown, "B on the pause panel resumes too");
    }
}
