/*
 * Checks an animator whose named states each start a tween on its object. Playing a state replaces
 * the running one, and disabling the animator stops it. The tests run a headless host for a given
 * time and read the prop's height, which with linear easing tells how far a tween got: half a
 * second of rising from 0 to 4 gives 2.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Tests.Rendering;

public class AnimatorTests
{
    // A prop that rises in "Up" and sinks in "Down", each over one second.
    private static Animator Prop(HeadlessHost host, string? defaultState = null)
    {
        var obj = new GameObject(host.Runtime, "Prop");
        // The object stays inactive while states and default are filled in, because the default
        // state starts on activation; otherwise it would be looked for too early.
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Up", o => o.Runtime.Tweens.To(() => o.Transform.Position, p => o.Transform.Position = p, Vector3.UnitY * 4f, 1f)
            .SetEase(Ease.Linear).SetTarget(o.Transform));
        animator.AddState("Down", o => o.Runtime.Tweens.To(() => o.Transform.Position, p => o.Transform.Position = p, Vector3.Zero, 1f)
            .SetEase(Ease.Linear).SetTarget(o.Transform));
        animator.DefaultState = defaultState;
        obj.SetActive(true);
        return animator;
    }

    [Fact]
    public void PlayingAnotherState_KillsTheRunningOne()
    {
        var host = new HeadlessHost();
        var animator = Prop(host);
        animator.Play("Up");
        host.RunSeconds(0.5f);

        // Down starts from about 2 and after a quarter second is near 1.5. One active tween shows
        // that Up no longer pulls against it.
        animator.Play("Down");
        host.RunSeconds(0.25f);

        Assert.Equal("Down", animator.CurrentState);
        Assert.Equal(1, host.Runtime.Tweens.ActiveCount);
        Assert.True(animator.Transform.Position.Y < 2f);
    }

    [Fact]
    public void PlayingTheRunningStateAgain_LetsItGoOn()
    {
        var host = new HeadlessHost();
        var animator = Prop(host);
        animator.Play("Up");
        host.RunSeconds(0.5f);

        // If this call restarted the state, the new tween would have covered half the way from 2
        // to 4 and stand at 3.
        animator.Play("Up");
        host.RunSeconds(0.5f);

        Assert.Equal(4f, animator.Transform.Position.Y, 1e-3f);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void UnknownState_LogsAnError_AndTheRunningStateGoesOn()
    {
        var host = new HeadlessHost();
        var animator = Prop(host);
        animator.Play("Up");

        animator.Play("Spin");
        host.RunSeconds(1f);

        Assert.Equal("Animator.Play: state 'Spin' not found on 'Prop'.", host.Log.Errors.Single());
        // The state's name remains after its tween has finished; the failed call must not clear
        // it.
        Assert.Equal("Up", animator.CurrentState);
        Assert.Equal(4f, animator.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void Disabling_KillsTheStateTween_AndEnablingPlaysTheDefaultState()
    {
        var host = new HeadlessHost();
        var animator = Prop(host, defaultState: "Up");
        Assert.Equal("Up", animator.CurrentState);
        host.RunSeconds(0.5f);

        animator.Enabled = false;
        host.RunSeconds(1f);
        Assert.Null(animator.CurrentState);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
        // The prop stays halfway: killing the tween neither completes it to 4 nor takes it back to
        // 0.
        Assert.Equal(2f, animator.Transform.Position.Y, 0.1f);

        animator.Enabled = true;
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void AddingAStateTwice_IsRefused()
    {
        var host = new HeadlessHost();
        var animator = Prop(host);
        // The name alone decides: the second "Up" is refused though its tween differs from the
        // first.
        Assert.Throws<ArgumentException>(() => animator.AddState("Up", o => o.Runtime.Tweens.Sequence()));
    }
}
