/*
 * Checks that a Material holds its properties under names and ids alike, and that renderers share
 * one material until one of them asks for its own. Reading Material on a renderer makes a copy
 * that from then on stands in for the shared one, whereas SharedMaterial reads without copying.
 * Reading a property that is not set gives a default and an entry in the runtime's error log.
 */
using System.Numerics;
using Yawp.Platform.Rendering;

namespace Yawp.Platform.Tests.Rendering;

public class MaterialTests
{
    readonly Runtime runtime = new();

    [Fact]
    public void Reading_the_material_gives_the_renderer_its_own_copy_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("Toon", "skin");
        shared.SetColor("_Color", Color.White);
        shared.SetTextureOffset("_MainTex", new Vector2(0.1f, 0));
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = b.SharedMaterial = shared;

        // This first read makes the copy. It takes over the shader and values of the shared
        // material, and the writes below must reach the copy alone.
        var own = a.Material;
        own.Color = Color.Red;
        own.MainTextureOffset = new Vector2(0.5f, 0);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        // The copy has taken the place of the shared material in this renderer, so both properties
        // now answer the same object.
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("Toon", own.Shader);
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(new Vector2(0.1f, 0), shared.MainTextureOffset);
        Assert.Same(shared, b.SharedMaterial);

        a.SharedMaterial = shared; // assigning a shared material drops the copy
        Assert.Same(shared, a.SharedMaterial);
        // Reading again makes a new copy from the shared material; the old one with its red colour
        // does not come back.
        Assert.NotSame(own, a.Material);
    }

    [Fact]
    public void Property_ids_are_stable_per_name_and_address_the_same_value()
    {
        int id = Material.PropertyToID("_SkinColor");
        Assert.Equal(id, Material.PropertyToID("_SkinColor"));
        Assert.NotEqual(id, Material.PropertyToID("_ShadowColor"));
        Assert.Equal("_SkinColor", Material.PropertyName(id));

        var m = new Material();
        m.SetColor(id, Color.Green);
        m.SetFloat("_OverrideColorLerp", 0.25f);
        Assert.Equal(Color.Green, m.GetColor("_SkinColor"));
        // Written by name and read by id, the reverse of the colour above, so both ways must lead
        // to the same entry.
        Assert.Equal(0.25f, m.GetFloat(Material.PropertyToID("_OverrideColorLerp")));
        Assert.True(m.HasProperty("_SkinColor"));
        Assert.False(m.HasProperty("_RimColor"));
    }

    [Fact]
    public void Reading_a_missing_property_answers_the_default_and_reports_it_once()
    {
        var m = new Material(name: "glass");
        Assert.Equal(default, m.GetColor("_RimColor"));
        Assert.Equal(0f, m.GetFloat("_RimColor"));
        m.GetColor("_RimColor");
        // Two colour reads may leave only one entry. The filter on "colour" keeps any report about
        // the float read out of the count.
        var error = Assert.Single(runtime.Log.Errors, e => e.Message.Contains("_RimColor") && e.Message.Contains("colour"));
        Assert.Contains("glass", error.Message);
    }
}
