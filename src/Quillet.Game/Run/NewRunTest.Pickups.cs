using System.Collections;
using System.Numerics;
using Common;
using Quillet.Engine.Audio;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Game.Data;
using Quillet.Game.Hud;
using Quillet.Game.Level;

namespace Quillet.Game.Run;

public partial class NewRunTest
{
    private const float CoinDrop = 0.5f;
    private const float CoinRestY = -0.26f;
    private const float StreakPhase = 2f;

    private const string CoinPop = "+1";
    private const string InkPop = "+ink";

    private PickupPops? Pops => bc.GetComponent<PickupPops>();

    // A boost makes a streak every step or two: copies that switched themselves off are used again.
    private TemplatePool? _streaks;

    // A streak lives 0.5 s and a boost makes at most one per 0.02 s step; one that is done switches
    // off in the frame's update, after up to five steps: this many are ever on at once.
    private const int StreakCopies = 30;
    private readonly List<AudioSource> _soundObjects = [];
    private readonly TilePaint _tilePaint = new();
    private readonly List<ParticleSystem> _confetti = new(16);
    private const int ReducedConfettiShare = 4;
    private bool _reduceMotion;

    // A bottle pours into the pen: a pop where it stood and the ink column swelling for a moment.
    private void ShowRefill(Vector3 bottle)
    {
        Pops?.Pop(InkPop, bottle, colors.Length > 0 ? colors[0] : Color.White);
        inkSwell = RefillSwell;
    }

    // A boost is felt as the view widening for a moment, drawn only.
    private const float SpeedKickDegrees = 9f;
    private const float SpeedKickSeconds = 0.6f;

    private static readonly WaitForSeconds BoostPeak = new(1.5f);
    private static readonly WaitForSeconds BoostTail = new(3f);
    private static readonly Quaternion StreakRotation = EulerAngles.ToQuaternion(0f, -180f, 0f);

    // Contacts reach a switched-off component too; a runner switched off for missing parts ignores them.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || dead || win) return;
        var obj = other.GameObject;
        switch (obj.Tag)
        {
            case RunTags.Fill:
                FillPath(obj);
                break;
            case RunTags.Collectible:
                obj.Tag = RunTags.Untagged;
                if (obj.Name != RunTags.TutorialInkBottle) obj.GetComponent<Animator>()?.Play(RunTags.CollectedState);
                GameObject.Destroy(obj, 2f);
                RunRoutine(AddInk(inkIncreaseValue, 0f));
                ShowRefill(obj.Transform.Position);
                if (Soundmute) PlaySoundOnce(RunTags.CollectSound, collectSound);
                break;
            case RunTags.Finish:
                OnWin();
                Celebrate(obj);
                if (Soundmute) PlaySoundOnce(RunTags.WinSound, winSound);
                break;
            case RunTags.SpeedUp:
                // Off for good, so the pad boosts once.
                (obj.GetComponent<BoxCollider>() ?? other).Enabled = false;
                RunRoutine(AddSpeed());
                MainCamera?.GetComponent<CameraFeel>()?.KickFieldOfView(SpeedKickDegrees, SpeedKickSeconds);
                IsSpeedEfect = true;
                InsSpeedEfectTime = 0f;
                ins = 0;
                break;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Enabled || dead || win || God) return;
        var obj = collision.GameObject;
        if (obj.Tag == RunTags.Ground) return;
        Runtime.Log.LogError(obj.Name);
        RunRoutine(OnDeath());
        if (Soundmute) PlaySoundOnce(RunTags.HitSound, hitSound);
    }

    // The tile takes the ink colour, counts for progress and drops its coin, once: untagged, it is inert.
    private void FillPath(GameObject tile)
    {
        var renderer = tile.GetComponent<MeshRenderer>();
        if (renderer is not null) _tilePaint.Paint(renderer, colors[randomColor]);
        tile.Tag = RunTags.Untagged;
        tile.GetComponentInParent<Animator>()?.Play(RunTags.PathAnimState);
        bc.AddProgress();

        if (tile.Transform.ChildCount == 0) return;
        var coin = tile.Transform.GetChild(0);
        var coinCollider = coin.GameObject.GetComponent<MeshCollider>();
        if (coinCollider is not null) coinCollider.Enabled = false;
        AddCoin();
        Pops?.Pop(CoinPop, coin.Position);
        Destroy(coin.GameObject.GetComponent<CoinAni>());
        coin.SetParent(null);
        // Nobody holds these: they go back to the pool as the coin lands.
        coin.LocalMoveYTo(CoinRestY, CoinDrop).SetRecyclable();
        coin.ScaleTo(coin.LocalScale.X, CoinDrop).SetRecyclable();
        coin.RotateTo(new Vector3(0f, 0f, -3600f), CoinDrop, RotateMode.Fast).SetRecyclable();
        GameObject.Destroy(coin.GameObject, CoinDrop);
    }

    /// <summary>One coin into the saved record in memory; the record reaches the store with its next save.</summary>
    public void AddCoin() => Preference.Instance.DataGame.Coin++;

    /// <summary>Speed streaks ahead of the pen: every step for the first 2 s of a boost, then every other step; none under reduce motion.</summary>
    public void InsSpeedEffect()
    {
        InsSpeedEfectTime += Dt;
        float z = Transform.Position.Z;
        var at = new Vector3(Range(-6f, 6f), Range(1.8f, 3f), Range(z + 10f, z + 20f));
        if (InsSpeedEfectTime > StreakPhase && ++ins % 2 != 0) return;
        if (SpeedEffect is null || _reduceMotion) return;
        _streaks ??= new TemplatePool(SpeedEffect);
        _streaks.Take(Runtime, at, StreakRotation);
    }

    private float Range(float min, float max) => min + (max - min) * Runtime.Random.NextSingle();

    // The finish gate throws its confetti.
    private void Celebrate(GameObject gate)
    {
        if (gate.Transform.Find(RunTags.Confetti) is not { } confetti) return;
        _confetti.Clear();
        confetti.GameObject.GetComponentsInChildren(_confetti);
        // Reduce motion throws one burst in four.
        for (int i = 0; i < _confetti.Count; i++)
            if (!_reduceMotion || i % ReducedConfettiShare == 0) _confetti[i].Play();
    }

    // An object per sound, switched off once the clip has played and used again for the next sound
    // of its name; one still playing is left to finish, so sounds overlap as before.
    private void PlaySoundOnce(string objectName, AudioClip? clip)
    {
        var source = FreeSoundObject(objectName);
        var soundObject = source.GameObject;
        source.Clip = clip;
        soundObject.GetComponent<SwitchOffAfter>()!.lifetime = clip?.Length ?? 0f;
        soundObject.SetActive(true);
        source.Play();
    }

    private AudioSource FreeSoundObject(string objectName)
    {
        foreach (var pooled in _soundObjects)
            if (!pooled.IsDestroyed && !pooled.GameObject.ActiveSelf && pooled.GameObject.Name == objectName) return pooled;
        var soundObject = new GameObject(Runtime, objectName);
        soundObject.SetActive(false);
        var source = soundObject.AddComponent<AudioSource>();
        // Played by hand each time it is switched on, never by waking.
        source.PlayOnAwake = false;
        soundObject.AddComponent<SwitchOffAfter>();
        _soundObjects.Add(source);
        return source;
    }
}
