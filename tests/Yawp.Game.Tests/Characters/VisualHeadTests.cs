/*
 * Drives a head's visuals from a stub mouth and compares what they show with numbers worked out by
 * hand. The constructor builds one head with a skinned mesh, a material offset and two limbs; the
 * theory sets the stub's size, lets the host run two frames and then reads the blend shape, the
 * texture offset and the limb positions. The two helper tests leave that head alone: they build
 * small objects of their own and call Setup directly, with no frame in between.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Characters;

/// <summary>The head-driven visuals against a head whose mouth size the test sets.</summary>
public sealed class VisualHeadTests : IDisposable
{
    /// <summary>
    /// Its progress is a plain quotient with no clamp: a size of 0.8 gives 0.8 / 0.55, about 1.45.
    /// A limit at fully open therefore has to come from the visuals under test, not from this stub.
    /// </summary>
    sealed class SizedHead : IPhysicsHead
    {
        public const float OpenSize = 0.55f;
        public float size;
        public override void OpenMouseUtil() { }
        public override void CloseMouseUtil() { }
        public override void OnReset() { }
        public override bool IsMouseOpened() => size > 0f;
        public override float GetOpenMouseSize() => size;
        public override float GetOpenMouseProgress() => size / OpenSize;
        public override Vector3 GetAveragePosition() => Transform.Position;
    }

    readonly HeadlessHost host = new() { FrameTime = 0.02f };
    readonly SizedHead head;
    readonly VisualHead visualHead;
    readonly VisualHeadMaterial visualMaterial;
    readonly VisualHeadPosition visualPosition;
    readonly Transform[] limbs;
    readonly Material sharedMaterial = new();

    public VisualHeadTests()
    {
        host.Runtime.Time.FixedDeltaTime = 0.02f;
        var root = new SceneObject("Head");
        // Kept inactive while it is put together, so the components come alive only at
        // SetActive(true) below, when the mesh, offsets and limbs they work on are all set.
        root.SetActive(false);
        head = root.AddComponent<SizedHead>();

        var mesh = Mesh.Custom(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
        // The only shape, hence index 0 in the weight check; it lifts the third vertex and leaves
        // the other two.
        mesh.AddBlendShape("Open", new[] { Vector3.Zero, Vector3.Zero, Vector3.UnitY });
        var model = new SceneObject("Model", root);
        var skin = model.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        skin.SharedMaterial = sharedMaterial;
        visualHead = model.AddComponent<VisualHead>();
        visualMaterial = model.AddComponent<VisualHeadMaterial>();
        // X rises while Y falls between the two offsets, so swapped axes or swapped ends would
        // give wrong numbers.
        visualMaterial.fromOffset = new Vector2(0f, 0.5f);
        visualMaterial.toOffset = new Vector2(0.5f, 0f);

        visualPosition = new SceneObject("Limbs", root).AddComponent<VisualHeadPosition>();
        visualPosition.closeMousePositionY = 0.1f;
        visualPosition.openMousePositionY = 0.3f;
        limbs = new[] { "Left", "Right" }.Select(n => new SceneObject(n, root).Transform).ToArray();
        // The limbs start at different X and Z on purpose: both are later expected at X -0.2 and Z
        // -0.4, so the second has to be moved there.
        limbs[0].LocalPosition = new Vector3(-0.2f, 0f, -0.4f);
        limbs[1].LocalPosition = new Vector3(0.7f, 0f, 0f);
        visualPosition.transforms = limbs;
        root.SetActive(true);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.275f)]
    [InlineData(0.55f)]
    [InlineData(0.8f)] // an overshooting mouth
    public void The_mesh_opens_with_the_mouth_size_unclamped_while_texture_and_limbs_stop_at_fully_open(float size)
    {
        head.size = size;
        host.Frames(2);

        var skin = visualHead.skinRenderer;
        // The weight grows by 48 per unit of size with no upper stop: 0.275 gives 13.2, 0.55 gives
        // 26.4 and the overshooting 0.8 gives 38.4.
        Assert.Equal(size * 48f, skin.GetBlendShapeWeight(0), 4);

        // Share of the way to fully open, capped at 1. Size 0.275 gives 0.5 and so an offset of
        // (0.25, 0.25); size 0.8 would give 1.45 and is held at 1, an offset of (0.5, 0).
        float p = Math.Min(size / SizedHead.OpenSize, 1f);
        var offset = skin.Material.GetTextureOffset(Material.MainTexId);
        Assert.Equal(0.5f * p, offset.X, 4);
        Assert.Equal(0.5f - 0.5f * p, offset.Y, 4);
        // The offset is this renderer's own; other heads sharing the material keep theirs.
        Assert.Equal(Vector2.Zero, sharedMaterial.GetTextureOffset(Material.MainTexId));

        // One expected place for both limbs, with only Y following the mouth: 0.1 closed, 0.2 half
        // open, 0.3 from fully open on.
        var expected = new Vector3(-0.2f, 0.1f + 0.2f * p, -0.4f);
        foreach (var limb in limbs) Assert.True(Vector3.Distance(expected, limb.LocalPosition) < 1e-4f, $"{limb.SceneObject.Name} at {limb.LocalPosition}");
    }

    [Fact]
    public void The_play_head_helper_lays_out_every_child_but_the_sources()
    {
        var o = new SceneObject("LimbsHead");
        o.AddComponent<VisualHeadPosition>();
        var helper = o.AddComponent<LimbsHeadSetupHelper>();
        var arm = new SceneObject("Arm", o).Transform;
        var source = new SceneObject("Arm source", o).Transform;
        // A grandchild of the head: the list checked below holds the arm alone, so only direct
        // children may be gathered.
        new SceneObject("Hand", arm.SceneObject);
        helper.Setup();

        var position = Required(o.GetComponent<VisualHeadPosition>());
        Assert.Equal(new[] { arm }, position.transforms);
        Assert.Equal((0.1f, 0.3f), (position.closeMousePositionY, position.openMousePositionY));
        Assert.Equal(new Vector3(0f, 0.1f, 0f), arm.LocalPosition);
        Assert.Equal(new Vector3(0.85f), arm.LocalScale);
        Assert.Equal(Vector3.Zero, source.LocalPosition);
        Assert.Equal(Vector3.One, source.LocalScale);
    }

    [Fact]
    public void The_play_head_helper_on_a_head_without_a_head_position_fails_before_moving_any_limb()
    {
        var o = new SceneObject("StoreHead");
        var helper = o.AddComponent<LimbsHeadSetupHelper>();
        var arm = new SceneObject("Arm", o).Transform;

        // With no VisualHeadPosition on the object Setup has to throw, and the arm's untouched
        // position and scale show that it does so before changing anything.
        Assert.Throws<InvalidOperationException>(helper.Setup);
        Assert.Equal(Vector3.Zero, arm.LocalPosition);
        Assert.Equal(Vector3.One, arm.LocalScale);
    }
}
