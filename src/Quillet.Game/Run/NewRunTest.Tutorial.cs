using System.Collections;
using System.Numerics;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;

namespace Quillet.Game.Run;

public partial class NewRunTest
{
    // The pen stops this far short of a tutorial pickup.
    private const float TutorialStopDistance = 3f;
    private const float GlideTime = 0.5f;

    private static readonly WaitForSeconds TutorialFreeze = new(1f);

    /// <summary>The first-run tutorial's share of a running step. True when the step ends here.</summary>
    private bool TutorialCheck()
    {
        var bottle = GameObject.Find(RunTags.TutorialInkBottle);
        if (bottle is not null && IsWithinStop(bottle) && StopBefore(bottle, 1f)) return true;

        var coin = GameObject.Find(RunTags.TutorialCoin);
        if (coin is not null && IsWithinStop(coin) && StopBefore(coin, 1.4f)) return true;

        if (!bc.EatRightTutorialStop && !bc.EatLeftTutorialStop) return false;

        if (Input.GetMouseButtonDown(0)) TuturialTouchBeginX = Pointer.X;
        if (Input.GetMouseButtonUp(0)) TuturialTouchEndX = Pointer.X;

        // The end point carries over from the last release, so a press alone can count as a left swipe.
        float swipe = TuturialTouchEndX - TuturialTouchBeginX;
        if (swipe > 0f && bc.EatRightTutorialStop)
        {
            Glide();
            bc.EatRightTutorialStop = false;
        }
        if (swipe < 0f)
        {
            if (bc.EatLeftTutorialStop) Glide();
            bc.EatLeftTutorialStop = false;
        }
        return bc.EatRightTutorialStop || bc.EatLeftTutorialStop;
    }

    // Signed on purpose: a tutorial pickup still active behind the pen stops it too.
    private bool IsWithinStop(GameObject pickup) =>
        pickup.Transform.Position.Z - Transform.Position.Z <= TutorialStopDistance;

    /// <summary>Stops the pen and asks the canvas for the swipe hint; true on the step the stop begins.</summary>
    private bool StopBefore(GameObject pickup, float pulseScale)
    {
        forwardSpeed = 0f;
        rb.Velocity = Vector3.UnitZ * 0f;
        if (pickup.Transform.Position.X - Transform.Position.X > 0f) bc.EatRightTutorialStop = true;
        else bc.EatLeftTutorialStop = true;

        if (startTuturial) return false;
        StartRoutine(stopTuturial_true());
        startTuturial = true;
        stopTuturial = true;
        pickup.Transform.ScaleTo(pulseScale, 0.5f).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
        return true;
    }

    /// <summary>Ends the tutorial's one-second freeze, during which the runner ignores everything.</summary>
    public IEnumerator stopTuturial_true()
    {
        yield return TutorialFreeze;
        Runtime.Log.LogError("Time stop");
        stopTuturial = false;
    }

    // The pen glides onto the pickup, takes it by the ordinary trigger rules, and runs on.
    private void Glide()
    {
        var pickup = GameObject.Find(RunTags.TutorialInkBottle) ?? GameObject.Find(RunTags.TutorialCoin);
        if (pickup is null) return;
        PlayTyturial = true;
        var target = pickup.Transform.Position;
        Transform.MoveTo(new Vector3(target.X, Transform.Position.Y, target.Z), GlideTime)
            .SetEase(Ease.Linear)
            .SetRecyclable()
            .OnComplete(() =>
            {
                forwardSpeed = InitforwardSpeed;
                rb.Velocity = Vector3.UnitZ * forwardSpeed;
                PlayTyturial = false;
                startTuturial = false;
                pickup.SetActive(false);
            });
    }
}
