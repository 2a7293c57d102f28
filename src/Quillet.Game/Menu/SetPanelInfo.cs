using System.Collections;
using System.Numerics;
using Quillet.Engine.Audio;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Device;
using Quillet.Game.Texts;

namespace Quillet.Game.Menu;

/// <summary>
/// The settings overlay: switches the background music (at once) and the sound effects (from the next
/// run), opens the store page, and closes itself with a pop-out. It pops open each time it is shown.
/// </summary>
public sealed class SetPanelInfo : Component
{
    private const float PressedScale = 0.9f;
    private const float Overshoot = 1.2f;
    private const float OpenGrowTime = 0.15f;
    private const float OpenSettleTime = 0.08f;
    private const float CloseGrowTime = 0.1f;
    private const float CloseShrinkTime = 0.25f;
    private const float CloseTime = 0.35f;
    private const float OffIconAlpha = 0.45f;

    public Button? ClosePanelBtn;
    public Button? MusicBtn;
    public Button? SoundBtn;

    /// <summary>Switches the interface between Chinese and English; its label names the language spoken now.</summary>
    public Button? LanguageBtn;

    /// <summary>Copies the share text with the store link to the clipboard.</summary>
    public Button? ShareBtn;

    /// <summary>Opens <see cref="StoreLink"/>.</summary>
    public Button? EvaluateBtn;

    /// <summary>Opens <see cref="ComfortPage"/>, the second page, over the first.</summary>
    public Button? ComfortBtn;

    public GameObject? ComfortPage;

    public Sprite? OpenMusicSprite;
    public Sprite? CloseMusicSprite;
    public Sprite? OpenSoundSprite;
    public Sprite? CloseSoundSprite;

    /// <summary>The pictures beside the switches, which show the state too.</summary>
    public Image? MusicIcon;
    public Image? SoundIcon;
    public Sprite? MusicOnIcon;
    public Sprite? MusicOffIcon;
    public Sprite? SoundOnIcon;
    public Sprite? SoundOffIcon;

    /// <summary>The background-music player; the dialog manager's, once the overlay first starts.</summary>
    public AudioSource? BgMusic;

    /// <summary>The overlay's frame, scaled by the open and close animations.</summary>
    public Transform? BG;

    /// <summary>Shown while the overlay is open (the shade behind the frame).</summary>
    public GameObject? image;

    /// <summary>The store page the evaluate button opens: the maker's developer page.</summary>
    public string StoreLink = "https://play.google.com/store/apps/developer?id=Quillet";

    private Sequence? _frameAnimation;

    protected override void OnEnable()
    {
        image?.SetActive(true);
        AnimateFrame(OpenGrowTime, 1f, OpenSettleTime);
    }

    protected override void Start()
    {
        ClosePanelBtn?.OnClick.AddListener(ClosePanel);
        MusicBtn?.OnClick.AddListener(Open_CloseMusic);
        SoundBtn?.OnClick.AddListener(Open_CloseSound);
        LanguageBtn?.OnClick.AddListener(SwitchLanguage);
        ShareBtn?.OnClick.AddListener(Share);
        EvaluateBtn?.OnClick.AddListener(Evaluate);
        ComfortBtn?.OnClick.AddListener(() => ComfortPage?.SetActive(true));

        if (GameController.DialogManager?.BgMusic is { } music) BgMusic = music;
        bool musicOn = IsOn(StoreKeys.Music);
        ShowMusic(musicOn);
        if (BgMusic is not null) BgMusic.Mute = !musicOn;
        ShowSound(IsOn(StoreKeys.Sound));
    }

    /// <summary>Pops the frame out, then hides the overlay.</summary>
    public void ClosePanel()
    {
        image?.SetActive(false);
        ComfortPage?.SetActive(false);
        AnimateFrame(CloseGrowTime, 0f, CloseShrinkTime);
        StartRoutine(HideAfterClose());
    }

    /// <summary>Switches the background music and stores the new state.</summary>
    public void Open_CloseMusic()
    {
        bool on = !IsOn(StoreKeys.Music);
        Runtime.Store.SetInt(StoreKeys.Music, on ? 1 : 0);
        ShowMusic(on);
        if (BgMusic is not null) BgMusic.Mute = !on;
    }

    /// <summary>Switches the sound effects and stores the new state; the next run starts with it.</summary>
    public void Open_CloseSound()
    {
        bool on = !IsOn(StoreKeys.Sound);
        Runtime.Store.SetInt(StoreKeys.Sound, on ? 1 : 0);
        ShowSound(on);
    }

    /// <summary>Speaks the other language from now on and keeps the choice; every label on screen follows at once.</summary>
    public void SwitchLanguage()
    {
        var texts = GameTexts.For(Runtime);
        texts.Choose(texts.Language == Language.Chinese ? Language.English : Language.Chinese);
    }

    /// <summary>Copies a share text with the store link to the clipboard and says so, or says that it could not.</summary>
    public void Share()
    {
        var texts = GameTexts.For(Runtime);
        bool copied = Runtime.Services.Find<IClipboard>()?.SetText(texts.Format(TextKeys.ShareText, StoreLink)) ?? false;
        if (copied) MenuNotice.OfMenu()?.Confirm(texts[TextKeys.ShareCopied]);
        else MenuNotice.OfMenu()?.Deny(texts[TextKeys.CopyFailed]);
    }

    /// <summary>Opens the store page in the system's browser or store app; says so when it could not be opened.</summary>
    public void Evaluate()
    {
        bool opened = Runtime.Services.Find<ILinkOpener>()?.Open(StoreLink) ?? false;
        if (opened) return;
        Runtime.Log.LogError("Evaluate: the store page could not be opened.");
        MenuNotice.OfMenu()?.Deny(GameTexts.For(Runtime)[TextKeys.RateFailed]);
    }

    /// <summary>Shrinks a pressed button of the overlay.</summary>
    public void PoinDown(GameObject OBJ)
    {
        ArgumentNullException.ThrowIfNull(OBJ);
        OBJ.Transform.LocalScale = new Vector3(PressedScale);
    }

    /// <summary>Gives a released button its size back.</summary>
    public void PoinUp(GameObject OBJ)
    {
        ArgumentNullException.ThrowIfNull(OBJ);
        OBJ.Transform.LocalScale = Vector3.One;
    }

    private void ShowMusic(bool on)
    {
        SetImage(MusicBtn, on ? OpenMusicSprite : CloseMusicSprite);
        ShowIcon(MusicIcon, on ? MusicOnIcon : MusicOffIcon, on);
    }

    private void ShowSound(bool on)
    {
        SetImage(SoundBtn, on ? OpenSoundSprite : CloseSoundSprite);
        ShowIcon(SoundIcon, on ? SoundOnIcon : SoundOffIcon, on);
    }

    // An off icon is also greyed, so the state reads without the switch.
    private static void ShowIcon(Image? icon, Sprite? sprite, bool on)
    {
        if (icon is null) return;
        if (sprite is not null) icon.Sprite = sprite;
        icon.Color = icon.Color.WithAlpha(on ? 1f : OffIconAlpha);
    }

    // Anything but 1 counts as off, so a switch always switches, whatever the store held.
    private bool IsOn(string key) => Runtime.Store.GetInt(key) == 1;

    // From nothing past full size to the end size: the open pop and the close pop-out alike.
    private void AnimateFrame(float growTime, float endScale, float endTime)
    {
        if (BG is null) return;
        _frameAnimation?.Kill();
        BG.LocalScale = Vector3.Zero;
        _frameAnimation = Runtime.Tweens.Sequence()
            .Append(BG.ScaleTo(Overshoot, growTime))
            .Append(BG.ScaleTo(endScale, endTime));
        _frameAnimation.SetTarget(BG);
    }

    private IEnumerator HideAfterClose()
    {
        yield return new WaitForSeconds(CloseTime);
        GameObject.SetActive(false);
    }

    private static void SetImage(Button? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } picture && sprite is not null) picture.Sprite = sprite;
    }
}
