using System.Collections;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Ads;
using Quillet.Game.Texts;

namespace Quillet.Game.Hud;

public partial class ButtonCanvas
{
    private static readonly WaitForSeconds NoAdMessage = new(1.5f);
    private static readonly WaitForSeconds PressSettles = new(3f);

    /// <summary>The continue offer; it carries the <see cref="CntinuePanel"/> component.</summary>
    public GameObject? ContinuePanel;

    /// <summary>Label of the continue button.</summary>
    public Text? ContinueText;

    /// <summary>The spinning loading indicator, shown while a continue video is asked for.</summary>
    public GameObject? loadAni;

    /// <summary>The continue button: a rewarded video buys the revive.</summary>
    public void ContinuePlay()
    {
        loadAni?.SetActive(true);
        StartRoutine(loadAniSetactive());
        AdsManager.Instance.ShowVideoAd(OnVideoFinished, HideLoading, HideLoading, OnNoAd);
    }

    /// <summary>The decline button of the continue offer: the lose sequence plays at once.</summary>
    public void No_Thanks()
    {
        if (ContinueText is not null) ContinueText.Content = GameTexts.For(Runtime)[TextKeys.Continue];
        ContinuePanel?.SetActive(false);
        RunRoutine(PostLose());
    }

    /// <summary>Puts the continue label back 1.5 s after a no-ad message.</summary>
    public IEnumerator errorNull()
    {
        yield return NoAdMessage;
        if (ContinueText is not null) ContinueText.Content = GameTexts.For(Runtime)[TextKeys.Continue];
    }

    /// <summary>Hides the indicator at once and puts the continue label back 3 s after the press.</summary>
    public IEnumerator loadAniSetactive()
    {
        loadAni?.SetActive(false);
        yield return PressSettles;
        if (ContinueText is not null) ContinueText.Content = GameTexts.For(Runtime)[TextKeys.Continue];
    }

    // A video that finishes after the offer closed (declined, or a second report of the same video)
    // must not revive the pen again: only an open offer is granted.
    private void OnVideoFinished()
    {
        if (IsDestroyed) return;
        HideLoading();
        if (ContinuePanel is not { ActiveSelf: true }) return;
        Continue = true;
        ContinuePanel.SetActive(false);
    }

    private void HideLoading()
    {
        if (IsDestroyed) return;
        loadAni?.SetActive(false);
    }

    private void OnNoAd()
    {
        if (IsDestroyed) return;
        HideLoading();
        if (ContinueText is not null) ContinueText.Content = GameTexts.For(Runtime)[TextKeys.NoAd];
        StartRoutine(errorNull());
    }
}
