namespace Yawp.Platform.Tests.Core;

/// <summary>
/// The frame loop calls a callback only on components whose type has one of its own, wherever in
/// the class chain it is declared, and still in the order the components were enabled.
/// </summary>
public class DispatchTests
{
    readonly Runtime runtime = new();
    static readonly List<string> calls = new();

    class Steps : Component
    {
        public string name = "";
        protected internal override void Update() => calls.Add(name + ".update");
        protected internal override void FixedUpdate() => calls.Add(name + ".fixed");
    }

    // The callbacks come from the base class only.
    sealed class InheritedSteps : Steps { }

    sealed class LateOnly : Component
    {
        public string name = "";
        protected internal override void LateUpdate() => calls.Add(name + ".late");
    }

    sealed class Quiet : Component { }

    [Fact]
    public void Callbacks_reach_the_components_that_have_them_in_enable_order_and_stop_when_disabled()
    {
        lock (calls)
        {
            calls.Clear();
            var o = new SceneObject("o");
            o.AddComponent<LateOnly>().name = "late1";
            o.AddComponent<Quiet>();
            o.AddComponent<InheritedSteps>().name = "inherited";
            var steps = o.AddComponent<Steps>();
            steps.name = "steps";
            o.AddComponent<LateOnly>().name = "late2";
            runtime.Time.FixedDeltaTime = 1f / 60f;
            runtime.Frame(1f / 60f); // they start
            calls.Clear();
            runtime.Frame(1f / 60f);

            Assert.Equal(["inherited.fixed", "steps.fixed", "inherited.update", "steps.update", "late1.late", "late2.late"], calls);

            calls.Clear();
            steps.Enabled = false;
            steps.Enabled = true;
            runtime.Frame(1f / 60f);
            Assert.Equal(["inherited.fixed", "steps.fixed", "inherited.update", "steps.update", "late1.late", "late2.late"], calls);

            calls.Clear();
            o.GetComponent<InheritedSteps>()!.Enabled = false;
            runtime.Frame(1f / 60f);
            Assert.Equal(["steps.fixed", "steps.update", "late1.late", "late2.late"], calls);
        }
    }
}
