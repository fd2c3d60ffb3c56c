/*
 * Checks how Animator plays its states and keeps its parameters, with time moved by hand through
 * Frame, so that each normalized time is the seconds played divided by the state's length. An
 * unknown state or a parameter used as the wrong kind is expected in the runtime's error log, not
 * as an exception.
 */
using Yawp.Platform.Rendering;

namespace Yawp.Platform.Tests.Rendering;

public class AnimatorTests
{
    readonly Runtime runtime = new();

    [Fact]
    public void The_current_state_advances_by_its_length_and_play_switches_or_keeps_it()
    {
        var animator = new SceneObject("hand").AddComponent<Animator>();
        animator.AddState("Idle", 2f);
        animator.AddState("Walk", 0.5f);
        // The state added first is current without any call to Play.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        runtime.Frame(0.5f);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
        animator.Play("Idle");
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5); // already playing: keeps its time
        animator.Play("Walk");
        runtime.Frame(0.75f);
        // 0.75 s of a 0.5 s state is 1.5: the time runs on past 1 and is not wrapped.
        Assert.Equal(1.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
        // An explicit start time moves even the state that is already playing, unlike the plain
        // Play("Idle") above.
        animator.Play("Walk", 0, 0.2f);
        Assert.Equal(0.2f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
        animator.Play("Run");
        Assert.Contains(runtime.Log.Errors, e => e.Message.Contains("'Run'"));
    }

    [Fact]
    public void Parameters_keep_their_kind()
    {
        var animator = new SceneObject("hand").AddComponent<Animator>();
        int run = Animator.StringToHash("run");
        animator.SetFloat(run, 1.5f);
        animator.SetTrigger("jump");
        Assert.Equal(1.5f, animator.GetFloat("run"));
        Assert.True(animator.GetBool("jump"));
        animator.ResetTrigger("jump");
        Assert.False(animator.GetBool("jump"));
        // "run" became a Float when it was first set by its hash, so this call is reported and
        // must leave 1.5 in place.
        animator.SetBool("run", true);
        Assert.Equal(1.5f, animator.GetFloat(run));
        Assert.Contains(runtime.Log.Errors, e => e.Message.Contains("'run' is a Float"));
    }
}
