using System.Collections;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;

namespace Quillet.Game.Menu;

/// <summary>The letters of a text (the object's children) jump one after another in an endless wave.</summary>
public sealed class TextJumpAni : Component
{
    private const float LetterGap = 0.15f;
    private const float HalfJump = 0.25f;
    private const float JumpHeight = 10f;
    private const float WavePause = 0.5f;

    private static readonly WaitForSeconds Gap = new(LetterGap);
    private static readonly WaitForSeconds Pause = new(WavePause);

    protected override void OnEnable() => StartRoutine(Wave());

    private IEnumerator Wave()
    {
        int n = 0;
        while (true)
        {
            yield return Gap;
            var t = Transform;
            if (t.ChildCount == 0) yield break;
            var letter = t.GetChild(n);
            Runtime.Tweens.Sequence()
                .Append(letter.LocalMoveYTo(JumpHeight, HalfJump))
                .Append(letter.LocalMoveYTo(-JumpHeight, HalfJump))
                .SetTarget(letter);
            if (++n < t.ChildCount) continue;
            n = 0;
            yield return Pause;
        }
    }
}
