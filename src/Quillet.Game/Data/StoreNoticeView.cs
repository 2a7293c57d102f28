using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Texts;

namespace Quillet.Game.Data;

/// <summary>
/// Tells the player when the saved game cannot be kept: a strip across the top of the screen, above
/// the menus and the run, with the store's own message (what is wrong, where the file is, that
/// progress will not be kept) and a button that puts it away. It watches the store every frame, so
/// a store that fails in the middle of a run is told as soon as it fails. It survives scene loads.
/// </summary>
public sealed class StoreNoticeView : Component
{
    public const string ObjectName = "StoreNotice";
    private const int SortingOrder = 9000;
    private const float StripHeight = 300f;

    private GameObject _strip = null!;
    private Text _message = null!;
    private bool _told;

    /// <summary>The runtime's notice, made once.</summary>
    public static StoreNoticeView Ensure(GameRuntime runtime)
    {
        if (runtime.Statics.Get<StoreNoticeView>(ObjectName) is { IsDestroyed: false } existing) return existing;
        var root = new GameObject(runtime, ObjectName);
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var view = root.AddComponent<StoreNoticeView>();
        view.Build(canvas);
        runtime.Statics.Set(ObjectName, view);
        return view;
    }

    /// <summary>Whether the notice is on screen.</summary>
    public bool IsShown => _strip.ActiveSelf;

    /// <summary>The text on screen, empty until there is something to tell.</summary>
    public string Message => _message.Content;

    private void Build(Canvas canvas)
    {
        var strip = HudParts.Element(canvas.RectTransform, "Strip", new Vector2(0f, 0f), new Vector2(1080f, StripHeight),
            HudParts.TopCentre, HudParts.TopCentre);
        _strip = strip.GameObject;
        // The strip takes the taps that land on it, so nothing beneath reacts to them.
        HudParts.Picture(strip, null, new Color(0.35f, 0.08f, 0.06f, 0.94f)).RaycastTarget = true;
        _message = HudParts.Label(strip, "Message", "", 32, new Vector2(-90f, 0f), new Vector2(860f, StripHeight - 40f),
            HudParts.LightText, TextAnchor.MiddleLeft);
        HudParts.MakeButton(strip, "Dismiss", HudSprites.ButtonGrey, TextKeys.Ok, 40, new Vector2(440f, 0f), new Vector2(160f, 110f),
            () => _strip.SetActive(false));
        _strip.SetActive(false);
    }

    protected override void Update()
    {
        if (_told || Runtime.Store.Problem is not { } problem) return;
        _told = true;
        _message.Content = problem.Message;
        _strip.SetActive(true);
    }
}
