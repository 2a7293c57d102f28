using System.Globalization;
using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Texts;

namespace Quillet.Game.Ads.Simulation;

/// <summary>
/// Puts the simulated ad on screen: a full-screen canvas above everything, with the network's name,
/// a countdown, a stand-in "video" and the close button once the ad may be closed (and a skip button
/// on a video that can be left early). It survives scene loads, like an SDK's own ad activity, and
/// its backdrop swallows every tap so nothing of the game beneath reacts while an ad plays.
/// </summary>
public sealed class AdOverlayView : Component
{
    public const string ObjectName = "AdOverlay";
    private const int SortingOrder = 10000;

    private AdOverlayState _overlay = null!;
    private GameObject _screen = null!;
    private Text _title = null!;
    private Text _countdown = null!;
    private Button _close = null!;
    private Button _skip = null!;
    private RectTransform _reel = null!;
    private int _shownSeconds = -1;

    /// <summary>The runtime's view of the overlay, made on the first ad.</summary>
    internal static AdOverlayView Ensure(AdOverlayState overlay)
    {
        var runtime = Engine.Hosting.GameRuntime.Current;
        if (runtime.Statics.Get<AdOverlayView>(ObjectName) is { IsDestroyed: false } existing) return existing;
        var root = new GameObject(runtime, ObjectName);
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var view = root.AddComponent<AdOverlayView>();
        view.Build(canvas, overlay);
        runtime.Statics.Set(ObjectName, view);
        return view;
    }

    private void Build(Canvas canvas, AdOverlayState overlay)
    {
        _overlay = overlay;
        var screen = HudParts.Stretch(canvas.RectTransform, "Screen");
        _screen = screen.GameObject;
        // Opaque, like a real video: nothing of the game shows through while it plays.
        var backdrop = HudParts.Picture(screen, null, new Color(0.05f, 0.05f, 0.08f, 1f));
        backdrop.RaycastTarget = true;

        _title = HudParts.Label(screen, "Title", "", 56, new Vector2(0f, -220f), new Vector2(1000f, 120f), Color.White);
        MoveToTop(_title.RectTransform);
        HudParts.Label(screen, "Kind", TextKeys.AdKind, 40, new Vector2(0f, -320f), new Vector2(1000f, 80f), new Color(1f, 1f, 1f, 0.6f));
        MoveToTop(screen.Transform.Find("Kind")!.GameObject.GetComponent<RectTransform>()!);

        var reel = HudParts.Picture(screen, "Reel", HudSprites.Spinner, Vector2.Zero, new Vector2(360f, 360f), HudParts.Gold);
        _reel = reel.RectTransform;
        _countdown = HudParts.Label(screen, "Countdown", "", 120, Vector2.Zero, new Vector2(360f, 200f), Color.White);

        _close = HudParts.MakeButton(screen, "Close", HudSprites.ButtonGreen, TextKeys.AdClose, 52, new Vector2(0f, -520f),
            new Vector2(480f, 170f), () => _overlay.Close());
        _skip = HudParts.MakeButton(screen, "Skip", HudSprites.ButtonGrey, TextKeys.AdSkip, 44, new Vector2(0f, -520f),
            new Vector2(400f, 150f), () => _overlay.Close());
        _screen.SetActive(false);
    }

    private static void MoveToTop(RectTransform rect)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
    }

    protected override void Update()
    {
        bool open = _overlay.IsOpen;
        if (_screen.ActiveSelf != open) _screen.SetActive(open);
        if (!open)
        {
            _shownSeconds = -1;
            return;
        }

        // Texts change once a second, so the frame makes no strings in between.
        int seconds = (int)MathF.Ceiling(_overlay.SecondsLeft);
        if (seconds != _shownSeconds)
        {
            if (_shownSeconds < 0)
                _title.Content = GameTexts.For(Runtime).Format(_overlay.Kind == AdKind.Interstitial ? TextKeys.AdInterstitial : TextKeys.AdVideo,
                    _overlay.Network.ToString());
            _shownSeconds = seconds;
            _countdown.Content = seconds.ToString(CultureInfo.InvariantCulture);
        }
        bool canClose = _overlay.CanClose;
        if (_close.GameObject.ActiveSelf != canClose) _close.GameObject.SetActive(canClose);
        bool canSkip = !canClose && _overlay.Skippable;
        if (_skip.GameObject.ActiveSelf != canSkip) _skip.GameObject.SetActive(canSkip);
        _reel.Transform.LocalEulerAngles = new Vector3(0f, 0f, -(float)(Time.RealTimeAsDouble * 180.0 % 360.0));
    }
}
