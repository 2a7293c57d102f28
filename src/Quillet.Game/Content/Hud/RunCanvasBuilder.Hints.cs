using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Hud;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Hud;

public static partial class RunCanvasBuilder
{
    private const string PulseState = "Pulse";

    // The hints' container stands left of centre: the right hand sweeps out to x 600 and the left one
    // to x -390 from it, and both must stay on the screen.
    private const float HintsX = 435f;

    private static readonly Vector2 HandSize = new(150f, 150f);

    // The hand's picture hangs from its fingertip near the top right, so a mirrored hand hangs the same way.
    private static readonly Vector2 HandPivot = new(0.8f, 1f);

    private static void BuildSwipeHints(RectTransform root, ButtonCanvas hud)
    {
        var hints = Element(root, "EatTutorial", new Vector2(HintsX, 40f), Vector2.Zero, new Vector2(0f, 0.5f));
        hud.EatTutorial = hints.GameObject;

        OverTrack(Label(hints, "Text", "", 64, new Vector2(540f - HintsX, 260f), new Vector2(960f, 110f), LightText));

        Picture(hints, "Right", HudSprites.ArrowRight, new Vector2(300f, 40f), new Vector2(200f, 120f), Color.White);
        Picture(Element(hints, "RightGesture", new Vector2(150f, -60f), HandSize, pivot: HandPivot), HudSprites.Hand, Color.White);

        var left = Picture(hints, "Left", HudSprites.ArrowRight, new Vector2(-100f, 40f), new Vector2(200f, 120f), Color.White);
        left.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var leftHand = Picture(Element(hints, "LeftGesture", new Vector2(100f, -60f), HandSize, pivot: HandPivot), HudSprites.Hand, Color.White);
        leftHand.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        hints.GameObject.SetActive(false);
    }

    // Nearly invisible, but it covers the screen: the first tap anywhere starts the run.
    private static void BuildStartOverlay(RectTransform root, ButtonCanvas hud)
    {
        var overlay = Stretch(root, "TapToStart");
        var catcher = Picture(overlay, null, new Color(1f, 1f, 1f, 0.01f));
        catcher.RaycastTarget = true;
        var start = overlay.GameObject.AddComponent<Button>();
        start.OnClick.AddListener(hud.TutorialScreen);
        // The whole screen is the button: the steering keys and Space start the run, not a focus ring.
        start.Navigable = false;
        hud.tutorial = overlay.GameObject;

        // Below the pen, which stands just under the middle of the screen: the hint never covers it.
        var hint = OverTrack(Label(overlay, "Hint", TextKeys.TapToStart, 72, new Vector2(0f, -620f), new Vector2(800f, 110f), LightText));
        var prompt = hint.GameObject.AddComponent<PadPromptText>();
        prompt.TouchKey = TextKeys.TapToStart;
        prompt.PadKey = TextKeys.PressToStart;
        var hand = Picture(overlay, "Hand", HudSprites.Hand, new Vector2(60f, -790f), new Vector2(170f, 170f), Color.White);
        var pulse = hand.GameObject.AddComponent<Animator>();
        pulse.AddState(PulseState, obj => obj.Transform.ScaleTo(0.85f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetRecyclable());
        pulse.DefaultState = PulseState;
    }
}
