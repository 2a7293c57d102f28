using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Scenes;
using Quillet.Game.Ads;
using Quillet.Game.Ads.Simulation;
using Quillet.Game.Hud;
using Quillet.Game.Level;
using Quillet.Game.Run;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Hud;

/// <summary>
/// The real run scene, played through its canvas: taps go through the pointer onto the canvas's own
/// buttons, and the canvas, pen and level are looked up afresh after every scene load. With
/// <c>ads</c> given, the ad networks are simulated on a clock the test advances.
/// </summary>
internal sealed class HudRun
{
    public static readonly Vector2 ScreenCentre = GameTestHost.ScreenCentre;

    private HudRun(GameTestHost test, AdSimulation? ads, FakeTimeProvider adClock)
    {
        Test = test;
        Ads = ads;
        AdClock = adClock;
    }

    public GameTestHost Test { get; }

    public HeadlessHost Host => Test.Host;

    public GameRuntime Runtime => Test.Runtime;

    public MemoryLogSink Log => Test.Log;

    public AdSimulation? Ads { get; }

    public FakeTimeProvider AdClock { get; }

    public ButtonCanvas Canvas => Find<ButtonCanvas>()!;

    public NewRunTest Pen => Find<NewRunTest>()!;

    /// <summary>The number of the level built in the scene now, or null when none was.</summary>
    public int? Level => Find<LevelInfo>()?.Number;

    /// <param name="ads">How each network fills; null leaves the ad networks alone.</param>
    public static HudRun Load(int level = 1, bool tutorialDone = true, Action<GameRuntime>? beforeLoad = null,
        AdSimulationSettings? ads = null)
    {
        var clock = new FakeTimeProvider();
        AdSimulation? simulation = null;
        var test = GameTestHost.Load(level, tutorialDone: tutorialDone, beforeLoad: rt =>
        {
            if (ads is not null) simulation = AdSimulation.Install(rt, ads, clock);
            beforeLoad?.Invoke(rt);
        });
        var run = new HudRun(test, simulation, clock);
        if (ads is not null) run.LoadAds();
        return run;
    }

    /// <summary>Only <paramref name="network"/> has videos; the other two never answer.</summary>
    public static AdSimulationSettings OnlyFrom(AdNetwork network) => new()
    {
        Facebook = network == AdNetwork.Facebook ? AdFill.Ready : AdFill.Never,
        Google = network == AdNetwork.Google ? AdFill.Ready : AdFill.Never,
        Mediation = network == AdNetwork.Mediation ? AdFill.Ready : AdFill.Never,
    };

    public static AdSimulationSettings NoAds() => new() { Facebook = AdFill.Never, Google = AdFill.Never, Mediation = AdFill.Never };

    /// <summary>Taps the middle of the screen, where the start overlay catches it; steps two frames.</summary>
    public void TapToStart() => Test.TapToStart();

    /// <summary>Taps the middle of a button as a player would (it must be on screen); steps two frames.</summary>
    public void Press(GameObject? button)
    {
        Assert.NotNull(button);
        Assert.True(button.ActiveInHierarchy, $"{button.Name} is not on screen.");
        Host.Press(button);
    }

    /// <summary>A button or item by its path under a panel, for example "Box/Next".</summary>
    public static GameObject? Part(GameObject? panel, string path) => panel?.Transform.Find(path)?.GameObject;

    public static bool Shows(GameObject? obj) => obj is { ActiveInHierarchy: true };

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Steps frames until the condition holds; throws with the description when it did not in time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string description) =>
        Host.RunUntil(condition, maxSeconds, description);

    /// <summary>Sits through the video on screen, closes it and lets its events reach the game.</summary>
    public void WatchVideoToTheEnd()
    {
        var overlay = Ads!.Overlay;
        Assert.True(overlay.IsOpen, "No video is on screen.");
        RunUntil(() => overlay.CanClose, Ads.Settings.VideoSeconds + 1f, "the video's close button");
        overlay.Close();
        Step();
    }

    // The ad manager starts its networks' loads; the clock lets them answer.
    /// <summary>Lets every ad load under way finish and reach the game.</summary>
    public void LoadAds()
    {
        _ = AdsManager.Instance;
        AdClock.Advance(Ads!.Settings.LoadDelay);
        Step();
    }

    private T? Find<T>() where T : class =>
        Runtime.Scenes.FindObjectOfType<T>(includeInactive: true);
}
