using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>The pooled pieces every level uses: the start-runway block and the coin.</summary>
public static class LevelPieces
{
    public const string LevelStartTemplate = "LevelStart", CoinTemplate = "Coin";
    public const float RunwayThickness = 2f;
    public const float CoinRadius = 0.35f, CoinThickness = 0.12f, CoinSpin = 180f;

    public static readonly Color RunwayColor = Color.FromHex("#A9B8C9");
    public static readonly Color CoinColor = Color.FromHex("#FFC83D");

    public static void Register(ContentLoader content, ResourceStore resources)
    {
        var settings = resources.Load<GameSettings>()
            ?? throw new ContentException("settings/GameSettings.json", "missing: the start runway needs its block length");
        float length = settings.infinityGeneratedStartBlockLength;
        if (!(length > 0f))
            throw new ContentException("settings/GameSettings.json", $"infinityGeneratedStartBlockLength must be positive, not {length}");

        var runwayMesh = GroundMesh.Build(
            new[] { new Vector2(0f, -RunwayThickness - GroundMesh.Skirt), new Vector2(length, -RunwayThickness - GroundMesh.Skirt), new Vector2(length, 0f), new Vector2(0f, 0f) },
            GroundMesh.ShadeOf(RunwayColor, GroundMesh.DefaultSide(RunwayColor)), LevelStartTemplate);
        var runwayMaterial = GroundMesh.Material(RunwayColor, LevelStartTemplate);
        resources.Add(new Template(LevelStartTemplate, () => LevelStartBlock(length, runwayMesh, runwayMaterial)));

        var coinMesh = Mesh.Cylinder(CoinRadius, CoinThickness);
        // Unlit, so a coin shines the same gold whichever way its spin turns it.
        var coinMaterial = new Material("Unlit", CoinTemplate);
        coinMaterial.SetColor(Material.ColorId, CoinColor);
        resources.Add(new Template(CoinTemplate, () => Coin(coinMesh, coinMaterial)));
    }

    /// <summary>Flat ground from x = 0 to x = <paramref name="length"/>, its top at y = 0.</summary>
    static SceneObject LevelStartBlock(float length, Mesh mesh, Material material)
    {
        var root = new SceneObject(LevelStartTemplate) { Layer = Layers.NameToLayer("Ground") };
        root.AddComponent<LevelStart>();
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(length, RunwayThickness);
        collider.Offset = new Vector2(length / 2f, -RunwayThickness / 2f);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return root;
    }

    /// <summary>
    /// A golden disc facing the camera, spinning about the vertical. The trigger needs no body:
    /// a collider without one is static on its own, follows its object, and static triggers are
    /// reported against the character's moving bodies.
    /// </summary>
    static SceneObject Coin(Mesh mesh, Material material)
    {
        var root = new SceneObject(CoinTemplate) { Layer = Layers.NameToLayer("Coin") };
        root.AddComponent<Coin>();
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = CoinRadius;
        trigger.IsTrigger = true;

        var spin = new SceneObject("Spin", root);
        spin.AddComponent<Rotator>().degreesPerSecond = new Vector3(0f, CoinSpin, 0f);
        var disc = new SceneObject("Disc", spin);
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return root;
    }
}
