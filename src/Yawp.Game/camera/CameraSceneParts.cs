using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;
using Color = Yawp.Platform.Color;

namespace Yawp.Game;

/// <summary>
/// The camera and backdrop objects of the main scene: the back wall, the camera rig (follower and
/// main camera), the sky and fog, the sun, and the scrolling strips of hills and clouds.
/// </summary>
public static class CameraSceneParts
{
    /// <summary>Follow rates per second: quick sideways so the character stays put on screen, softer up and down so hops breathe.</summary>
    public static readonly Vector3 GameLerp = new(6f, 3f, 6f);

    /// <summary>
    /// Behind the head by more than the widest strip needs: a tile is recycled only once its
    /// right edge has left the view at its depth (far strip: 25 units of half view plus 20 of
    /// half tile, less the camera's lead).
    /// </summary>
    public static readonly Vector3 ThresholdOffset = new(-44f, 0f, 0f);

    public const float BackWallWidth = 1f, BackWallHeight = 80f;

    public static readonly Color SkyTop = Color.FromHex("#4FA3E3"), SkyBottom = Color.FromHex("#FCEFD2");
    public static readonly Color Haze = Color.FromHex("#DCEBF4");
    public const float FogStart = 50f, FogEnd = 260f;
    /// <summary>Sky light on every face, whichever way it turns: walls away from the sun keep about half their colour.</summary>
    public static readonly Color Ambient = new(0.5f, 0.5f, 0.52f);

    /// <summary>One strip of the backdrop and the hill line its tiles draw.</summary>
    public sealed record Strip(string name, float z, float tileLength, int tiles, Color color,
        float baseHeight, (int k, float amplitude, float phase)[] waves, float followLerp, float followBound,
        int treesPerTile = 0, float speed = 0f);

    /// <summary>
    /// Farthest first. Hill heights are sums of waves whose periods divide the strip's whole
    /// length, so the recycled tiles join without a seam in any order the strip shows them.
    /// </summary>
    public static readonly Strip[] Strips =
    {
        new("Mountains", 80f, 40f, 4, Color.FromHex("#B4C0E4"), 4f,
            new[] { (3, 5f, 0.3f), (7, 3f, 1.9f), (13, 1.4f, 0.7f) }, followLerp: 2.5f, followBound: 50f),
        new("Hills", 45f, 30f, 4, Color.FromHex("#B3DDBE"), 2.5f,
            new[] { (4, 2.4f, 2.1f), (9, 1.2f, 0.4f), (17, 0.4f, 1.3f) }, followLerp: 1.2f, followBound: 30f),
        new("Meadow", 18f, 24f, 4, Color.FromHex("#93CDA6"), 1f,
            new[] { (5, 1.1f, 0.9f), (11, 0.6f, 2.6f) }, followLerp: 0.6f, followBound: 20f, treesPerTile: 3),
    };

    const float HillBottom = -60f, HillDepth = 2f;
    static readonly Color TreeCrown = Color.FromHex("#6DB487"), TreeTrunk = Color.FromHex("#A08A70");
    const int SamplesPerTile = 48;

    public static void Build(MainSceneRoots roots)
    {
        BackWall(roots.world);
        Rig(Engine.Resources.Load<MainCameraSettings>()
            ?? throw new ContentException("settings/MainCameraSettings.json", "the camera needs its poses"));
        Backdrop();
    }

    static void BackWall(SceneObject world)
    {
        var wall = new SceneObject("PlayerBackWall", world);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(BackWallWidth, BackWallHeight);
        wall.AddComponent<PlayerBackWall>();
    }

    static void Rig(MainCameraSettings settings)
    {
        var follower = new SceneObject("CameraFollower");
        follower.AddComponent<CameraFollower>().gameLerp = GameLerp;
        var cameraObject = new SceneObject("MainCamera", follower) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = settings.stateStart.fov;
        camera.FarClipPlane = 400f;
        var main = cameraObject.AddComponent<MainCamera>();
        main.settings = settings;
        // The follower moves in the physics step; the finish flight keeps in step with it.
        main.updateType = UpdateMode.Fixed;
        cameraObject.Transform.LocalPosition = settings.stateStart.localPosition;
        cameraObject.Transform.LocalEulerAngles = settings.stateStart.localRotation;
    }

    static void Backdrop()
    {
        RenderSettings.BackdropTop = SkyTop;
        RenderSettings.BackdropBottom = SkyBottom;
        RenderSettings.AmbientLight = Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = Haze;
        RenderSettings.FogStartDistance = FogStart;
        RenderSettings.FogEndDistance = FogEnd;

        var root = new SceneObject("Backdrop");
        new SceneObject("ThresholdPoint", root).AddComponent<ReusableMovingBackground2DThresholdPoint>().playerOffset = ThresholdOffset;
        Sun(root);
        Clouds(root);
        foreach (var strip in Strips) HillStrip(root, strip);
    }

    /// <summary>Far enough to hang still on screen: it moves with the head.</summary>
    static void Sun(SceneObject root)
    {
        var sun = new SceneObject("Sun", root);
        sun.AddComponent<PlayerFollowBackground>();
        var disc = new SceneObject("Disc", sun);
        disc.Transform.LocalPosition = new Vector3(12f, 21f, 110f);
        disc.Transform.LocalScale = new Vector3(1f, 1f, 0.05f);
        Draw(disc, Mesh.Sphere(4.5f), Color.FromHex("#FFF4B8"));
    }

    static void Clouds(SceneObject root)
    {
        const float length = 30f;
        var strip = StripRoot(root, "Clouds", 60f, followLerp: 2f, followBound: 50f);
        (float x, float y, float scale)[] clouds = { (-6f, 16f, 1.2f), (8f, 19f, 0.8f), (-2f, 14.5f, 0.9f), (11f, 17.5f, 1.3f) };
        var tiles = new Transform[clouds.Length];
        for (int i = 0; i < clouds.Length; i++)
        {
            var tile = new SceneObject("Tile" + i, strip);
            tile.Transform.LocalPosition = new Vector3(StripStart + (i + 0.5f) * length, 0f, 0f);
            Cloud(tile, new Vector3(clouds[i].x, clouds[i].y, 0f), clouds[i].scale);
            tiles[i] = tile.Transform;
        }
        Scroll(strip, tiles, length, speed: 0.6f);
    }

    /// <summary>A few flattened white puffs.</summary>
    static void Cloud(SceneObject tile, Vector3 at, float scale)
    {
        (float x, float y, float r)[] puffs = { (-2.2f, 0f, 1.6f), (0f, 0.7f, 2.3f), (2.3f, 0.1f, 1.7f), (0.6f, -0.4f, 1.8f) };
        foreach (var (x, y, r) in puffs)
        {
            var puff = new SceneObject("Puff", tile);
            puff.Transform.LocalPosition = at + new Vector3(x, y, 0f) * scale;
            puff.Transform.LocalScale = new Vector3(1f, 0.62f, 0.3f) * scale;
            Draw(puff, Mesh.Sphere(r), Color.White);
        }
    }

    /// <summary>Where every strip's first tile starts: a little ahead of the threshold at the spawn point.</summary>
    static float StripStart => MainSceneParts.SpawnPoint.X + ThresholdOffset.X + 2f;

    static void HillStrip(SceneObject root, Strip s)
    {
        var strip = StripRoot(root, s.name, s.z, s.followLerp, s.followBound);
        var tiles = new Transform[s.tiles];
        for (int i = 0; i < s.tiles; i++)
        {
            var tile = new SceneObject("Tile" + i, strip);
            tile.Transform.LocalPosition = new Vector3(StripStart + (i + 0.5f) * s.tileLength, 0f, 0f);
            Draw(tile, Mesh.Extruded(HillOutline(s, i), HillDepth, s.name + " " + i), s.color);
            for (int t = 0; t < s.treesPerTile; t++)
            {
                // Spread unevenly, differently on every tile, standing on the hill line in front of
                // it and well inside the tile, which must not look longer than its hill.
                float u = (t + 0.5f) / s.treesPerTile + 0.12f * MathF.Sin(3.1f * i + 1.7f * t);
                float local = s.tileLength * 0.85f * (u - 0.5f);
                float ground = HillHeight(s, (i + 0.5f) * s.tileLength + local, s.tileLength * s.tiles);
                Tree(tile, new Vector3(local, ground - 0.3f, -HillDepth / 2f - 0.3f), 0.8f + 0.35f * ((i + t) % 3));
            }
            tiles[i] = tile.Transform;
        }
        Scroll(strip, tiles, 0f, s.speed);
    }

    /// <summary>A round crown on a short trunk.</summary>
    static void Tree(SceneObject tile, Vector3 foot, float scale)
    {
        var tree = new SceneObject("Tree", tile);
        tree.Transform.LocalPosition = foot;
        tree.Transform.LocalScale = new Vector3(scale);
        var trunk = new SceneObject("Trunk", tree);
        trunk.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        Draw(trunk, Mesh.Cylinder(0.18f, 1.6f), TreeTrunk);
        var crown = new SceneObject("Crown", tree);
        crown.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        Draw(crown, Mesh.Sphere(1f), TreeCrown);
    }

    static SceneObject StripRoot(SceneObject root, string name, float z, float followLerp, float followBound)
    {
        var strip = new SceneObject(name, root);
        strip.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var follow = strip.AddComponent<PlayerVerticalFollowBackground>();
        follow.lerp = followLerp;
        follow.bottomBound = -followBound;
        follow.topBound = followBound;
        return strip;
    }

    /// <summary>
    /// The strip recycles behind the threshold point all the time; a strip of hills stands
    /// still (speed 0), so it scrolls only by the camera's own motion, with the parallax of its depth.
    /// A length of 0 is measured from the tiles.
    /// </summary>
    static void Scroll(SceneObject strip, Transform[] tiles, float length, float speed)
    {
        var background = strip.AddComponent<ReusableMovingBackground2D>();
        background.objects = tiles;
        background.direction = Direction.Left;
        background.speed = speed;
        background.length = length;
        if (length <= 0f) background.CalculateLength();
        var controller = strip.AddComponent<ReusableMovingBackground2DController>();
        controller.moveOnReset = controller.moveOnGameStart = controller.moveOnGameFinish = true;
    }

    /// <summary>Tile <paramref name="index"/>'s stretch of the strip's hill line, closed far below, centred on the tile.</summary>
    public static Vector2[] HillOutline(Strip s, int index)
    {
        float total = s.tileLength * s.tiles;
        var outline = new Vector2[SamplesPerTile + 3];
        for (int i = 0; i <= SamplesPerTile; i++)
        {
            float local = s.tileLength * (i / (float)SamplesPerTile - 0.5f);
            float along = (index + 0.5f) * s.tileLength + local;
            outline[i] = new Vector2(local, HillHeight(s, along, total));
        }
        outline[SamplesPerTile + 1] = new Vector2(s.tileLength / 2f, HillBottom);
        outline[SamplesPerTile + 2] = new Vector2(-s.tileLength / 2f, HillBottom);
        return outline;
    }

    static float HillHeight(Strip s, float along, float total)
    {
        float h = s.baseHeight;
        foreach (var (k, amplitude, phase) in s.waves) h += amplitude * MathF.Sin(2f * MathF.PI * k * along / total + phase);
        return h;
    }

    static void Draw(SceneObject o, Mesh mesh, Color color)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("Unlit", "Backdrop " + o.Name) { Color = color };
    }
}
