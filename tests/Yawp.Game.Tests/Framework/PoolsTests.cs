/*
 * Exercises PoolsManager and TemplatesSimplePool by retrieving and returning elements, then
 * reading the pools' own lists and the callbacks an element has logged. The constructor sets up a
 * Runtime with a Chip template and only then initialises the static manager, which the tests use
 * without further set-up. xUnit builds a new instance of the class per test, so that set-up is
 * repeated for each one. OtherChip has no template at first, which serves both the failure test
 * and the test that registers one itself.
 */
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Framework;

public class PoolsTests
{
    public sealed class Chip : PoolableElement
    {
        /// <summary>
        /// Tests compare the whole list, so an extra, missing or reordered callback fails them.
        /// </summary>
        public readonly List<string> log = new();
        /// <summary>
        /// Written from the preCreate callback, because the element is already active by the time
        /// RetrieveElement returns.
        /// </summary>
        public bool activeWhenPreCreated;
        public override void Subscribe() => log.Add("subscribe");
        public override void Unsubscribe() => log.Add("unsubscribe");
        public override void OnRetrieved() => log.Add("retrieved");
        public override void OnReturned() => log.Add("returned");
    }

    readonly Runtime runtime = new();

    public PoolsTests()
    {
        runtime.Resources.Add(new Template("Chip", () =>
        {
            var o = new SceneObject("Chip");
            o.AddComponent<Chip>();
            return o;
        }));
        PoolsManager.EnsureInitialized();
    }

    [Fact]
    public void A_returned_element_is_handed_out_again_without_a_new_copy()
    {
        var chip = PoolsManager.RetrieveElement<Chip>();
        Assert.Equal("Chip", chip.Name);
        Assert.Equal("pool.Chip", chip.SceneObject.Parent?.Name);
        PoolsManager.ReturnElement(chip);
        var again = PoolsManager.RetrieveElement<Chip>();
        Assert.Same(chip, again);
        Assert.Single(PoolsManager.pools[typeof(Chip)].elementTemplates);
    }

    [Fact]
    public void PreCreate_sees_the_element_before_it_is_active_or_subscribed()
    {
        var chip = PoolsManager.RetrieveElement<Chip>(c =>
        {
            c.activeWhenPreCreated = c.SceneObject.ActiveInHierarchy;
            c.log.Add("preCreate");
        });
        Assert.False(chip.activeWhenPreCreated);
        // preCreate runs before Subscribe and OnRetrieved, so values it sets are there when those
        // two run.
        Assert.Equal(new[] { "preCreate", "subscribe", "retrieved" }, chip.log);
        Assert.True(chip.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Returning_all_unsubscribes_each_element_once_and_empties_the_active_list()
    {
        var a = PoolsManager.RetrieveElement<Chip>();
        var b = PoolsManager.RetrieveElement<Chip>();
        // Drops the entries from retrieval, so the lists compared below hold only what the return
        // adds.
        a.log.Clear(); b.log.Clear();
        PoolsManager.ReturnAllElements();
        Assert.Empty(PoolsManager.GetActiveElements<Chip>());
        Assert.Equal(new[] { "unsubscribe", "returned" }, a.log);
        Assert.Equal(new[] { "unsubscribe", "returned" }, b.log);
        Assert.False(a.SceneObject.ActiveInHierarchy);
        // A second return of an element already back changes nothing and never duplicates it.
        PoolsManager.ReturnElement(a);
        // The two are a and b; a third entry would let one element be handed to two callers.
        Assert.Equal(2, PoolsManager.pools[typeof(Chip)].inactiveElements.Count);
    }

    [Fact]
    public void Returning_an_element_ends_its_pending_sequences()
    {
        var chip = PoolsManager.RetrieveElement<Chip>();
        bool fired = false;
        chip.DelaySequence(0.1f, () => fired = true);
        PoolsManager.ReturnElement(chip);
        // 30 frames of 1/60 s make 0.5 s, well past the 0.1 s delay, so a surviving sequence would
        // have fired.
        for (int i = 0; i < 30; i++) runtime.Frame(1f / 60f);
        Assert.False(fired);
    }

    [Fact]
    public void Retrieving_a_type_without_templates_fails_with_its_name()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => PoolsManager.RetrieveElement<OtherChip>());
        Assert.Contains("OtherChip", e.Message);
    }

    [Fact]
    public void Simple_pools_of_different_element_types_share_one_pools_holder()
    {
        runtime.Resources.Add(new Template("OtherChip", () =>
        {
            var o = new SceneObject("OtherChip");
            o.AddComponent<OtherChip>();
            return o;
        }));
        var chips = new TemplatesSimplePool<Chip>(runtime.Resources.LoadAll<Chip>().First());
        var others = new TemplatesSimplePool<OtherChip>(runtime.Resources.LoadAll<OtherChip>().First());
        var chip = chips.Retrieve();
        var other = others.Retrieve();
        chips.Return(chip);
        others.Return(other);

        var holders = runtime.Scenes.AllRoots().Where(r => r.Name == "pools").ToArray();
        var holder = Assert.Single(holders);
        // Template and element type share a name here, hence the repeated part. The order is
        // checked too: chips was built and used first.
        Assert.Equal(new[] { "pool.Chip.Chip", "pool.OtherChip.OtherChip" },
            Enumerable.Range(0, holder.Transform.ChildCount).Select(i => holder.Transform.GetChild(i).SceneObject.Name));
        // Two parents up: from the element to its own pool object, then to the shared holder, even
        // after the return.
        Assert.Same(holder.Transform, chip.Transform.Parent?.Parent);
        Assert.Same(holder.Transform, other.Transform.Parent?.Parent);
    }

    public sealed class OtherChip : PoolableElement { }
}
