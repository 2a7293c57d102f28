using System.Collections;
using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Run;

public partial class NewRunTest
{
    // Refills, boosts and blinks start on every bottle, pad and low-ink spell: their bodies are reused.
    // Two of a kind may overlap (a second bottle or pad within the first one's time).
    private readonly ReusableRoutinePool<InkRefill> _refills;
    private readonly ReusableRoutinePool<SpeedBoost> _boosts;
    private readonly ReusableRoutinePool<InkBlink> _blinks;
    private readonly ReusableRoutinePool<Crash> _deaths;
    private readonly ReusableRoutinePool<InkOut> _inkOuts;
    private readonly ReusableRoutinePool<InkOutBlinks> _inkOutBlinks;
    private readonly ReusableRoutinePool<Invulnerability> _invulnerabilities;

    public NewRunTest()
    {
        _refills = new ReusableRoutinePool<InkRefill>(() => new InkRefill(this), 2);
        _boosts = new ReusableRoutinePool<SpeedBoost>(() => new SpeedBoost(this), 2);
        _blinks = new ReusableRoutinePool<InkBlink>(() => new InkBlink(this), 1);
        _deaths = new ReusableRoutinePool<Crash>(() => new Crash(this), 1);
        _inkOuts = new ReusableRoutinePool<InkOut>(() => new InkOut(this), 1);
        _inkOutBlinks = new ReusableRoutinePool<InkOutBlinks>(() => new InkOutBlinks(this), 1);
        _invulnerabilities = new ReusableRoutinePool<Invulnerability>(() => new Invulnerability(this), 1);
    }

    /// <summary>A bottle's refill: one unit of ink per physics step, never above full.</summary>
    public IEnumerator AddInk(float inkValue, float a) => _refills.Take().Pour(inkValue, a);

    /// <summary>A speed pad: half as fast again for 1.5 s, a fifth faster for 3 s more, then the speed it found.</summary>
    public IEnumerator AddSpeed() => _boosts.Take().Restart();

    /// <summary>One white blink of the ink; it goes on while the ink stays low and not yet gone.</summary>
    public IEnumerator StartFlicker() => _blinks.Take().Restart();

    // What the busiest second of a run has going at once: a few coins dropping with their tiles'
    // hops, the stars, a refill and a boost, a crash's shakes. A retry finds them back on the shelf.
    private void ReserveForEvents()
    {
        var tweens = Runtime.Tweens;
        tweens.Reserve<float>(24);
        tweens.Reserve<Vector3>(12);
        tweens.Reserve<Quaternion>(8);
        tweens.Reserve<Color>(4);
        tweens.ReserveSequences(8);
        Runtime.Routines.Reserve(4);
    }

    protected override void OnDisable()
    {
        // The pen's object switched off stopped its routines without ending them: their bodies are
        // free again. The runner alone switched off (a run left from the pause) lets them run on.
        if (GameObject.ActiveInHierarchy) return;
        _refills.FreeAll();
        _boosts.FreeAll();
        _blinks.FreeAll();
        _deaths.FreeAll();
        _inkOuts.FreeAll();
        _inkOutBlinks.FreeAll();
        _invulnerabilities.FreeAll();
    }

    /// <summary>
    /// A unit of ink now and one more at the end of each physics step while the count <c>a</c> is
    /// below <c>inkValue</c>: the same steps as a refill that starts itself anew after each unit.
    /// </summary>
    private sealed class InkRefill(NewRunTest pen) : ReusableRoutine
    {
        private float _inkValue;
        private float _a;

        internal IEnumerator Pour(float inkValue, float a)
        {
            _inkValue = inkValue;
            _a = a;
            return Restart();
        }

        protected override bool Step(out object? wait)
        {
            wait = WaitForFixedUpdate.Instance;
            if (Stage++ > 0 && !(_a < _inkValue)) return false;
            pen.health += 1f;
            if (pen.health > pen.InitHealth) pen.health = pen.InitHealth;
            _a += 1f;
            return true;
        }
    }

    private sealed class SpeedBoost(NewRunTest pen) : ReusableRoutine
    {
        private float _speed;

        protected override bool Step(out object? wait)
        {
            switch (Stage++)
            {
                case 0:
                    _speed = pen.forwardSpeed;
                    pen.forwardSpeed = _speed * 1.5f;
                    wait = BoostPeak;
                    return true;
                case 1:
                    pen.forwardSpeed = _speed * 1.2f;
                    wait = BoostTail;
                    return true;
                default:
                    pen.forwardSpeed = _speed;
                    pen.IsSpeedEfect = false;
                    wait = null;
                    return false;
            }
        }
    }

    /// <summary>White, then the ink colour, 0.15 s each; again at once while the ink stays low and not yet gone.</summary>
    private sealed class InkBlink(NewRunTest pen) : ReusableRoutine
    {
        protected override bool Step(out object? wait)
        {
            wait = FlickerBlink;
            if (Stage == 1)
            {
                pen.colorMaterial.Color = pen.InitInkColor;
                Stage = 2;
                return true;
            }
            if (Stage == 2 && !(pen.health <= LowInk && pen.health > InkGone)) return false;
            pen.colorMaterial.Color = Color.White;
            Stage = 1;
            return true;
        }
    }

    /// <summary>A death: the crash, then a second's tumble before the canvas hears of it.</summary>
    private sealed class Crash(NewRunTest pen) : ReusableRoutine
    {
        protected override bool Step(out object? wait)
        {
            wait = CrashSlide;
            if (Stage++ == 0) return pen.BeginDeath();
            pen.EndCrash();
            return false;
        }
    }

    /// <summary>The ink-out death: the pen stops driving and blinks out.</summary>
    private sealed class InkOut(NewRunTest pen) : ReusableRoutine
    {
        protected override bool Step(out object? wait)
        {
            wait = null;
            pen.StopDriving();
            return false;
        }
    }

    private sealed class InkOutBlinks(NewRunTest pen) : ReusableRoutine
    {
        private const int Blinks = 5;

        protected override bool Step(out object? wait)
        {
            int stage = Stage++;
            wait = stage < Blinks ? InkOutBlink : InkOutFade;
            if (stage < Blinks)
            {
                pen.ShowInkOutBlink(stage);
                return true;
            }
            if (stage == Blinks && pen.FallAway()) return true;
            pen.DropCapAndNib();
            return false;
        }
    }

    /// <summary>A revive's 1.5 s of invulnerability, its glow on meanwhile.</summary>
    private sealed class Invulnerability(NewRunTest pen) : ReusableRoutine
    {
        private GameObject? _effect;

        protected override bool Step(out object? wait)
        {
            wait = InvulnerableTime;
            if (Stage++ == 0)
            {
                _effect = pen.InvulnerabilityEffect;
                pen.ShowInvulnerability(_effect);
                return true;
            }
            pen.EndInvulnerability(_effect);
            _effect = null;
            return false;
        }
    }
}
