/*
 * Checks what one runtime frame does: how many physics steps it takes, the order of its stages,
 * how routines resume, and that it survives exceptions and allocates nothing once warm. Helper
 * systems and components log their calls or frame numbers, and tests feed fixed frame times so the
 * counts can be worked out by hand. The probe journal is static, so the constructor empties it
 * before each test.
 */
using System.Collections;
using Yawp.Platform;

namespace Yawp.Platform.Tests.Core;

[Collection(Probe.Journal)]
public class LoopTests
{
    readonly Runtime runtime = new();
    public LoopTests() => Probe.journal.Clear();

    /// <summary>
    /// Implements both system interfaces so that one object can log physics and frame stages into
    /// the same list, which shows their order relative to each other.
    /// </summary>
    class Stepper : IPhysicsSystem, IFrameSystem
    {
        public readonly List<string> log;
        public Stepper(List<string> log) => this.log = log;
        public void Step(float dt) => log.Add("physics");
        public void Notify() => log.Add("notify");
        public void FixedStep(float dt) => log.Add("tween.fixed");
        public void Update(float s, float u) => log.Add("tween");
        public void LateUpdate(float s, float u) => log.Add("tween.late");
    }

    [Fact]
    public void Physics_steps_follow_the_accumulated_scaled_time()
    {
        var steps = new List<string>();
        runtime.AddPhysicsSystem(new Stepper(steps));
        runtime.Time.FixedDeltaTime = 0.02f;
        // 60 frames make 1 second, which holds 50 steps of 0.02. At half speed they make 0.5
        // scaled seconds, again 50 steps of 0.01.
        for (int i = 0; i < 60; i++) runtime.Frame(1f / 60f);
        Assert.Equal(50, steps.Count(s => s == "physics"));
        runtime.Time.TimeScale = 0.5f;
        runtime.Time.FixedDeltaTime = 0.01f; // the game scales the step with the time scale
        steps.Clear();
        for (int i = 0; i < 60; i++) runtime.Frame(1f / 60f);
        Assert.Equal(50, steps.Count(s => s == "physics"));
        runtime.Time.TimeScale = 0f;
        steps.Clear();
        for (int i = 0; i < 60; i++) runtime.Frame(1f / 60f);
        // The list also records Notify, so a frame without a physics step sends no notification
        // either. Unscaled time keeps running to 3 seconds.
        Assert.Empty(steps);
        Assert.Equal(3f, runtime.Time.UnscaledTime, 3);
    }

    [Fact]
    public void The_frame_runs_its_stages_in_order()
    {
        var log = Probe.journal;
        var stepper = new Stepper(log);
        runtime.AddPhysicsSystem(stepper);
        runtime.AddFrameSystem(stepper);
        var o = new SceneObject("o");
        o.AddComponent<Probe>().label = "c";
        runtime.Time.FixedDeltaTime = 1f / 60f;
        // The probe starts in this frame and misses its physics callback, so the order is read
        // from the next one.
        runtime.Frame(1f / 60f);
        log.Clear();
        runtime.Frame(1f / 60f);
        Assert.Equal(new[] { "c.fixed", "tween.fixed", "physics", "notify", "c.update", "tween", "c.late", "tween.late" }, log);
    }

    class Runner : Component
    {
        public readonly List<string> log = new();
        public IEnumerator Body()
        {
            log.Add("begin@" + Time.FrameCount);
            yield return null;
            log.Add("next@" + Time.FrameCount);
            yield return new WaitSeconds(0.1f);
            log.Add("scaled@" + Time.FrameCount);
            yield return Nested();
            log.Add("end@" + Time.FrameCount);
        }
        IEnumerator Nested()
        {
            // Measured in unscaled time, so the wait runs on when the test sets the time scale to
            // 0.
            yield return new WaitSeconds(0.05f, unscaled: true);
            log.Add("nested@" + Time.FrameCount);
        }
    }

    [Fact]
    public void Routines_wait_frames_scaled_and_unscaled_seconds_and_nest()
    {
        var r = new SceneObject("r").AddComponent<Runner>();
        runtime.Frame(0.02f); // frame 1
        // The body runs to its first yield inside this call, hence "begin@1". It resumes in frame
        // 2, and 0.1 seconds is five frames of 0.02, which gives frame 7.
        r.StartRoutine(r.Body());
        for (int i = 0; i < 7; i++) runtime.Frame(0.02f);
        Assert.Equal(new[] { "begin@1", "next@2", "scaled@7" }, r.log);
        runtime.Time.TimeScale = 0;
        // The nested wait began in frame 7 and needs three frames of 0.02 to pass 0.05, so it ends
        // in frame 10. The outer routine resumes within that same frame.
        for (int i = 0; i < 5; i++) runtime.Frame(0.02f);
        Assert.Equal(new[] { "begin@1", "next@2", "scaled@7", "nested@10", "end@10" }, r.log);
    }

    [Fact]
    public void Disabling_a_component_stops_its_routines()
    {
        var r = new SceneObject("r").AddComponent<Runner>();
        runtime.Frame(0.02f);
        r.StartRoutine(r.Body());
        // No frame runs between the two switches, yet the routine is gone: enabling does not
        // resume it, and the runtime no longer counts it.
        r.Enabled = false;
        r.Enabled = true;
        for (int i = 0; i < 20; i++) runtime.Frame(0.02f);
        Assert.Equal(new[] { "begin@1" }, r.log);
        Assert.Equal(0, runtime.RoutineCount);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        var o = new SceneObject("bad");
        o.AddComponent<Probe>().onUpdate = _ => throw new InvalidOperationException("boom");
        var other = new SceneObject("good").AddComponent<Probe>();
        other.label = "good";
        runtime.Frame(0.016f);
        // The late update comes after the failing update, so this entry shows that the frame ran
        // to its end.
        Assert.Contains("good.late", Probe.journal);
        Assert.Contains(runtime.Log.Errors, e => e.Message.Contains("boom") && e.Context == "bad");
    }

    /// <summary>
    /// Overrides both callbacks so that the update and physics paths are both measured.
    /// </summary>
    class Idle : Component
    {
        public float sum;
        protected internal override void Update() => sum += Time.DeltaTime;
        protected internal override void FixedUpdate() => sum += Time.DeltaTime;
    }

    [Fact]
    public void The_warm_idle_loop_allocates_nothing()
    {
        for (int i = 0; i < 50; i++) new SceneObject("idle" + i).AddComponent<Idle>();
        // Warm-up: starting the components, growing lists and compiling methods may allocate, and
        // must be over before measuring.
        for (int i = 0; i < 120; i++) runtime.Frame(1f / 60f);
        // Counts this thread's allocations alone, so tests running in parallel do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) runtime.Frame(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
