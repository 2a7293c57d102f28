using Quillet.Engine.Audio;
using Quillet.Engine.Input;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Ads.Simulation;
using Quillet.Game.Run;

namespace Quillet.Game.Hud;

/// <summary>
/// The run's pause, on the run canvas. Back (Esc) opens the pause panel while the run can be paused
/// (the start overlay or the run itself, not a result, a continue offer or an ad), and so does the app
/// going to the background while the pen is running. Pausing stops the game clock (the pen, its
/// physics, the game's timed routines and tweens) and holds the run's sounds; the panel resumes,
/// restarts or goes home. The pause action (a pad's Start) pauses and resumes as back does. Resuming counts 3, 2, 1 in real time before the clock goes on; back during
/// the count pauses again, back on the panel resumes.
/// </summary>
public sealed class RunPause : Component, IBackHandler
{
    /// <summary>Real seconds the count before the pen moves again lasts, one a number.</summary>
    public const int CountdownSeconds = 3;

    private const float PopScale = 1.6f;
    private const float PopSeconds = 0.35f;

    private static readonly string[] Numbers = ["1", "2", "3"];

    private readonly List<AudioSource> _held = new();
    private float _scaleBefore = 1f;
    private double _resumeAt;
    private int _shownNumber;

    /// <summary>The panel with the resume, restart and home buttons.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>Shown, and popped at each number, while the count before the run goes on runs.</summary>
    public GameObject? Countdown { get; set; }

    /// <summary>The count's number.</summary>
    public Text? CountdownText { get; set; }

    public ButtonCanvas? Hud { get; set; }

    /// <summary>True from the pause until the count has run out: the game clock stands still.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while the panel has gone and the count runs.</summary>
    public bool IsCountingDown { get; private set; }

    /// <summary>True once the player left this run for the menu: it pauses no more.</summary>
    public bool IsAbandoned { get; private set; }

    /// <summary>Whether back may pause now: a run under way or waiting for its start, with nothing over it.</summary>
    public bool CanPause =>
        Hud is { win: false, lose: false } hud && !IsAbandoned
        && !IsActive(hud.winPanel2) && !IsActive(hud.finalePanel) && !IsActive(hud.losePanel) && !IsActive(hud.ContinuePanel)
        && Runtime.Services.Find<AdOverlayState>() is not { IsOpen: true };

    /// <summary>Stops the run and shows the panel; during the count it brings the panel back.</summary>
    public void Pause()
    {
        if (!IsPaused)
        {
            IsPaused = true;
            _scaleBefore = Time.TimeScale;
            Time.TimeScale = 0f;
            HoldSounds();
        }
        IsCountingDown = false;
        Countdown?.SetActive(false);
        Panel?.SetActive(true);
    }

    /// <summary>The run screen's pause button, for a mouse or a finger: pauses when back would.</summary>
    public void PressPause()
    {
        if (!IsPaused && CanPause) Pause();
    }

    /// <summary>The resume button: the panel goes and the count begins.</summary>
    public void Resume()
    {
        if (!IsPaused || IsCountingDown) return;
        Panel?.SetActive(false);
        IsCountingDown = true;
        _resumeAt = Time.RealTimeAsDouble + CountdownSeconds;
        _shownNumber = 0;
        ShowCount();
    }

    /// <summary>The restart button: the same level again, in a fresh run scene.</summary>
    public void Restart()
    {
        EndPause();
        Hud?.Restart();
    }

    /// <summary>
    /// The home button: the run ends where it stands (the pen stops for good) and the main menu opens
    /// over it, as the result panels' home button does.
    /// </summary>
    public void Home()
    {
        EndPause();
        IsAbandoned = true;
        StopRun();
        Hud?.ShowHomePagePanel();
    }

    bool IBackHandler.OnBack()
    {
        if (IsPaused && !IsCountingDown) Resume();
        else if (IsPaused || CanPause) Pause();
        else return false;
        return true;
    }

    protected override void OnEnable() => BackStack.For(Runtime).Push(this);

    protected override void OnDisable()
    {
        BackStack.For(Runtime).Remove(this);
        // A run scene unloaded while paused must not leave the next one standing still.
        EndPause();
    }

    /// <summary>The app went to the background: a running pen stops, and the panel waits for the player.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && (IsCountingDown || (CanPause && Hud!.start))) Pause();
    }

    protected override void Update()
    {
        // The pause action (Start on a pad, P) toggles as back does here.
        if (Input.Actions.Began(PlayerAction.Pause)) ((IBackHandler)this).OnBack();
        if (!IsCountingDown) return;
        if (Time.RealTimeAsDouble >= _resumeAt) EndPause();
        else ShowCount();
    }

    private void ShowCount()
    {
        int number = Math.Clamp((int)Math.Ceiling(_resumeAt - Time.RealTimeAsDouble), 1, CountdownSeconds);
        if (number == _shownNumber || Countdown is null) return;
        _shownNumber = number;
        if (CountdownText is not null) CountdownText.Content = Numbers[number - 1];
        Countdown.SetActive(true);
        var t = Countdown.Transform;
        Runtime.Tweens.Kill(t);
        t.LocalScale = new System.Numerics.Vector3(PopScale);
        t.ScaleTo(1f, PopSeconds).SetUpdate(true);
    }

    private void EndPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsCountingDown = false;
        Time.TimeScale = _scaleBefore;
        Panel?.SetActive(false);
        Countdown?.SetActive(false);
        foreach (var source in _held)
            if (!source.IsDestroyed && source.IsPaused) source.UnPause();
        _held.Clear();
    }

    // The pen's drawing loop and whatever else of this run plays; the music of the menu goes on.
    private void HoldSounds()
    {
        _held.Clear();
        foreach (var obj in Runtime.Scenes.Walk(includeInactive: false))
        {
            if (obj.Scene != GameObject.Scene) continue;
            foreach (var source in obj.GetComponents<AudioSource>())
            {
                if (!source.IsPlaying) continue;
                source.Pause();
                _held.Add(source);
            }
        }
    }

    private void StopRun()
    {
        if (Hud is not null) Hud.start = false;
        if (GameObject.FindWithTag(RunTags.Player) is not { } pen) return;
        if (pen.GetComponent<NewRunTest>() is { } runner) runner.Enabled = false;
        if (pen.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.IsKinematic = true;
        }
        foreach (var source in pen.GetComponentsInChildren<AudioSource>()) source.Stop();
    }

    private static bool IsActive(GameObject? obj) => obj is { ActiveSelf: true };
}
