using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game.Tests.Cameras;

/// <summary>Scrolling strips, their controller and threshold point, and the followers of the backdrop.</summary>
public sealed class BackgroundTests : IDisposable
{
    /// <summary>The scene this test opened, closed after it.</summary>
    CameraScene? opened;

    public void Dispose() => opened?.Dispose();

    CameraScene Open(Action<MainSceneRoots>? extra = null, MainCameraSettings? settings = null) => opened = new CameraScene(extra, settings);

    /// <summary>
    /// A strip of four unit tiles two apart, at local x 0, 2, 4, 6 (authored out of order). It is
    /// a root made after the camera part, whose threshold point a controller needs awake.
    /// </summary>
    static ReusableMovingBackground2D Strip(Direction direction, bool controlled, out Transform[] tiles)
    {
        var o = new SceneObject("Strip");
        o.Transform.Position = new Vector3(100f, 0f, 30f);
        tiles = new Transform[4];
        foreach (int i in new[] { 2, 0, 3, 1 })
        {
            var tile = new SceneObject("Tile" + i, o);
            tile.Transform.LocalPosition = new Vector3(2f * i, i, 0.5f * i);
            tile.AddComponent<MeshRenderer>().Mesh = Mesh.Box(2f, 1f, 1f);
            tiles[i] = tile.Transform;
        }
        var strip = o.AddComponent<ReusableMovingBackground2D>();
        strip.objects = new[] { tiles[2], tiles[0], tiles[3], tiles[1] };
        strip.direction = direction;
        strip.CalculateLength();
        if (controlled) o.AddComponent<ReusableMovingBackground2DController>();
        return strip;
    }

    static float[] Xs(ReusableMovingBackground2D strip) => strip.moveables.Select(t => t.LocalPosition.X).ToArray();

    static void Equal(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 3);
    }

    [Theory]
    // 5 units in one frame: two tiles pass the fixed threshold (first tile − pitch = −2) and go to the far end.
    [InlineData(Direction.Left, new[] { -1f, 1f, 3f, 5f })]
    // Right: the threshold is last tile + pitch = 8; two tiles pass it and go to the near end.
    [InlineData(Direction.Right, new[] { 1f, 3f, 5f, 7f })]
    public void A_strip_keeps_its_spacing_and_recycles_every_tile_past_the_threshold_in_one_frame(Direction direction, float[] expected)
    {
        ReusableMovingBackground2D? strip = null;
        Transform[]? tiles = null;
        var scene = Open(roots => strip = Strip(direction, controlled: false, out tiles));
        Assert.NotNull(strip);
        Assert.NotNull(tiles);
        Assert.Equal(2f, strip.length, 3);
        Assert.Equal(direction == Direction.Left ? -2f : 8f, strip.cachedThresholdPositonX);
        strip.SetSpeed(300f);
        strip.SetIsMoving(true);
        scene.Frames(1);
        Equal(expected, Xs(strip));
        // A recycled tile takes the height and depth of its new neighbour.
        var moved = direction == Direction.Left ? strip.moveables[^1] : strip.moveables[0];
        var neighbour = direction == Direction.Left ? strip.moveables[^2] : strip.moveables[1];
        Assert.Equal(neighbour.LocalPosition.Y, moved.LocalPosition.Y);
        Assert.Equal(neighbour.LocalPosition.Z, moved.LocalPosition.Z);

        strip.ResetBackground();
        Assert.Equal(tiles, strip.moveables);
        for (int i = 0; i < 4; i++) Assert.Equal(new Vector3(2f * i, i, 0.5f * i), tiles[i].LocalPosition);
    }

    [Fact]
    public void A_controlled_strip_recycles_behind_the_point_near_the_player_scrolls_by_phase_and_is_put_back_at_every_reset()
    {
        ReusableMovingBackground2D? strip = null;
        var scene = Open(roots =>
        {
            strip = Strip(Direction.Left, controlled: true, out _);
            var controller = Required(strip.GetComponent<ReusableMovingBackground2DController>());
            controller.moveOnReset = true;
            controller.moveOnGameStart = false;
            controller.moveOnGameFinish = true;
        });
        Assert.NotNull(strip);
        var point = Required(ReusableMovingBackground2DThresholdPoint.GetInstance());
        Assert.Same(point.Transform, strip.thresholdPoint);
        scene.Reset(new Vector3(0f, 0f, 0f));
        Assert.True(strip.isMoving);

        // Standing still, the strip recycles as the point passes its tiles: the point is at the
        // head − 44, here 101, which is 1 in the strip's space → tile 0 goes after tile 3.
        scene.player.Head = new Vector3(145f, 0f, 0f);
        scene.Frames(2);
        Equal(new[] { 2f, 4f, 6f, 8f }, Xs(strip));

        scene.SpawnLevel(new Vector3(200f, 0f, 0f));
        Events.PointerDown.Call();
        Assert.False(strip.isMoving);
        Events.PlayerTriggeredFinish.Call();
        Assert.True(strip.isMoving);

        scene.Reset(Vector3.Zero);
        Equal(new[] { 0f, 2f, 4f, 6f }, Xs(strip));
    }

    [Fact]
    public void The_vertical_follower_settles_within_its_bounds_and_jumps_there_at_a_reset()
    {
        PlayerVerticalFollowBackground? follower = null;
        var scene = Open(roots =>
        {
            follower = new SceneObject("Backdrop", roots.world).AddComponent<PlayerVerticalFollowBackground>();
            follower.Transform.Position = new Vector3(7f, 0f, 40f);
            follower.bottomBound = -5f;
            follower.topBound = 10f;
            follower.lerp = 2f;
        });
        Assert.NotNull(follower);
        scene.Reset(new Vector3(3f, 4f, 0f));
        Assert.Equal(new Vector3(7f, 4f, 40f), follower.GetPosition());

        scene.player.Head = new Vector3(50f, 80f, 0f);
        scene.Steps(1);
        Assert.Equal(4f + 6f * 0.04f, follower.GetPositionY(), 4);
        scene.Steps(500);
        Assert.Equal(10f, follower.GetPositionY(), 3);
        Assert.Equal(7f, follower.GetPositionX());
        Assert.Equal(40f, follower.GetPositionZ());

        scene.Reset(new Vector3(0f, -20f, 0f));
        Assert.Equal(-5f, follower.GetPositionY());
    }

    [Fact]
    public void The_hands_run_value_is_full_at_the_maximum_frame_movement_and_zero_standing()
    {
        ZiviredHandAnimator? hand = null;
        Animator? animator = null;
        var scene = Open(roots =>
        {
            hand = new SceneObject("Hand", roots.world).AddComponent<ZiviredHandAnimator>();
            animator = new SceneObject("Model", hand.SceneObject).AddComponent<Animator>();
            hand.movementDeltaPerMaxAnimatorRunValue = 0.1f;
            hand.animatorLerp = 1000f;
        });
        Assert.NotNull(hand);
        Assert.NotNull(animator);
        foreach (var (dx, expected) in new[] { (0.1f, 2f), (0.5f, 2f), (-0.3f, -2f), (0f, 0f), (0.05f, 1f) })
        {
            hand.SetPositionX(hand.GetPositionX() + dx);
            scene.Frames(1);
            Assert.Equal(expected, animator.GetFloat(ZiviredHandAnimator.RunHash), 3);
        }
    }

    /// <summary>
    /// The authored backdrop with the authored camera: as the head runs right at play speed, every
    /// strip's tiles always span the whole width of the view at the strip's depth.
    /// </summary>
    [Fact]
    public void The_authored_strips_always_cover_the_view_as_the_player_advances()
    {
        var content = new ContentLoader(CharacterFixture.ContentRoot());
        var scene = Open(settings: content.LoadAsset<MainCameraSettings>("settings/MainCameraSettings.json"));
        scene.Reset(new Vector3(MainSceneParts.SpawnPoint.X, 0.5f, 0f));
        Events.PointerDown.Call();
        var camera = scene.camera;
        var strips = Engine.FindObjectsOfType<ReusableMovingBackground2D>();
        Assert.Equal(CameraSceneParts.Strips.Length + 1, strips.Count);
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            var head = scene.player.Head;
            scene.player.Head = head + new Vector3(8f / 60f, 0f, 0f);
            scene.Frames(1);
            if (frame % 30 != 0) continue;
            foreach (var strip in strips)
            {
                float half = strip.length / 2f, z = strip.moveables[0].Position.Z;
                float from = strip.moveables[0].Position.X - half, to = strip.moveables[^1].Position.X + half;
                // The view is widest at its bottom corners (the camera looks a little down).
                float left = MathF.Min(PlaneX(camera, 0f, 0f, z), PlaneX(camera, 0f, 1f, z));
                float right = MathF.Max(PlaneX(camera, 1f, 0f, z), PlaneX(camera, 1f, 1f, z));
                Assert.True(from < left && to > right, $"{strip.Name} at frame {frame}: tiles span {from}..{to}, the view {left}..{right}");
            }
        }
    }

    /// <summary>Where the ray through a corner of the view meets the plane at depth <paramref name="z"/>.</summary>
    static float PlaneX(Camera camera, float vx, float vy, float z)
    {
        var ray = camera.ViewportPointToRay(new Vector3(vx, vy, 0f));
        return ray.GetPoint((z - ray.Origin.Z) / ray.Direction.Z).X;
    }
}
