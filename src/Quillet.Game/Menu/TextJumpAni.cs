using System.Collections;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Menu;

/// <summary>
/// The letters of a text (the object's children) jump one after another in an endless wave: each goes
/// up to 10 in 0.25 s and then to −10 in 0.25 s, out-quad both ways. The jumps are stepped here rather
/// than by new tweens, so the idle menu allocates nothing while its title waves.
/// </summary>
public sealed class TextJumpAni : Component
{
    private const float LetterGap = 0.15f;
    private const float HalfJump = 0.25f;
    private const float JumpHeight = 10f;
    private const float WavePause = 0.5f;

    private static readonly WaitForSeconds Gap = new(LetterGap);
    private static readonly WaitForSeconds Pause = new(WavePause);

    // Per letter: seconds into its jump (negative while it rests) and the height each half starts from.
    private float[] _elapsed = [];
    private float[] _from = [];

    protected override void OnEnable()
    {
        int letters = Transform.ChildCount;
        if (_elapsed.Length != letters)
        {
            _elapsed = new float[letters];
            _from = new float[letters];
        }
        Array.Fill(_elapsed, -1f);
        StartRoutine(Wave());
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _elapsed.Length; i++)
        {
            if (_elapsed[i] < 0f) continue;
            float before = _elapsed[i];
            float now = before + dt;
            var letter = Transform.GetChild(i);
            if (before < HalfJump && now >= HalfJump)
            {
                // The way down starts from the top, wherever the first half left the letter.
                SetHeight(letter, JumpHeight);
                _from[i] = JumpHeight;
            }
            bool up = now < HalfJump;
            float t = Math.Min((up ? now : now - HalfJump) / HalfJump, 1f);
            float target = up ? JumpHeight : -JumpHeight;
            SetHeight(letter, _from[i] + (target - _from[i]) * (1f - (1f - t) * (1f - t)));
            _elapsed[i] = now >= 2f * HalfJump ? -1f : now;
        }
    }

    private IEnumerator Wave()
    {
        int n = 0;
        while (_elapsed.Length > 0)
        {
            yield return Gap;
            _from[n] = Transform.GetChild(n).LocalPosition.Y;
            _elapsed[n] = 0f;
            if (++n < _elapsed.Length) continue;
            n = 0;
            yield return Pause;
        }
    }

    private static void SetHeight(Transform letter, float y)
    {
        var p = letter.LocalPosition;
        letter.LocalPosition = p with { Y = y };
    }
}
