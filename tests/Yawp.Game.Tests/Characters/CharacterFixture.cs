using System.Numerics;
using System.Runtime.CompilerServices;
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Tweening;
using Level = Yawp.Game.Level;

namespace Yawp.Game.Tests.Characters;

/// <summary>
/// The player's character from its template and settings file, in a headless runtime with the
/// game's layers and collision matrix, above flat static ground. Tests add gaps, steps and levels.
/// </summary>
public sealed class CharacterFixture : IDisposable
{
    public static readonly Vector2 Gravity = new(0f, -25f);
    /// <summary>Top of the flat ground.</summary>
    public const float GroundTop = 0f;
    public const float GroundThickness = 0.5f;

    public readonly HeadlessHost host = new();
    public readonly CharacterSettings settings;
    public readonly Player character;
    public readonly PhysicsHead head;
    public readonly List<string> log = new();

    public CharacterFixture(bool flatGround = true, float groundFrom = -20f, float groundTo = 200f, float fixedDeltaTime = 0.02f)
    {
        host.Runtime.Time.FixedDeltaTime = fixedDeltaTime;
        GameSetup.InstallEngine(host.Runtime);
        Physics2D.Gravity = Gravity;

        var content = new ContentLoader(ContentRoot());
        settings = LoadSettings();
        host.Runtime.Resources.AddAsset(settings);
        CharacterTemplate.Register(content, host.Runtime.Resources);

        if (flatGround) Ground(groundFrom, groundTo);
        var root = host.Runtime.Instantiate(host.Runtime.Resources.GetTemplate(CharacterTemplate.Name));
        character = Required(root.GetComponent<Player>());
        head = (PhysicsHead)character.physicsHead;

        character.onAired += () => log.Add("aired");
        character.onOnePartGrounded += () => log.Add("grounded");
        character.onAllPartsGrounded += () => log.Add("allGrounded");
        character.onHitPushable += () => log.Add("pushable");
        character.onBelowLevel += () => log.Add("below");
        character.onEnterDeadTrigger += () => log.Add("dead");
        character.onEnterSimpleFinishTrigger += () => log.Add("simpleFinish");
        character.onHitFinishTrigger += () => log.Add("finishTrigger");
        head.onStartOpenMouse += () => log.Add("startOpen");
        head.onMouseOpened += () => log.Add("opened");
        head.onStartCloseMouse += () => log.Add("startClose");
        head.onMouseClosed += () => log.Add("closed");
        head.onInputUnavailable += () => log.Add("inputOff");
        head.onInputAvailable += () => log.Add("inputOn");
    }

    public Runtime runtime => host.Runtime;
    public Rigidbody2D rollBody => character.rollBody;

    /// <summary>A static box of ground (layer Ground) spanning x0..x1 with its top at <paramref name="top"/>.</summary>
    public BoxCollider2D Ground(float x0, float x1, float top = GroundTop, float thickness = GroundThickness, string layer = "Ground")
    {
        var o = new SceneObject("Ground") { Layer = Layers.NameToLayer(layer) };
        o.Transform.Position = new Vector3((x0 + x1) / 2f, top - thickness / 2f, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(x1 - x0, thickness);
        box.Friction = 0.6f;
        return box;
    }

    /// <summary>A spawned level whose lowest point is <paramref name="minPoint"/>.</summary>
    public Level SpawnLevel(float minPoint)
    {
        var level = new SceneObject("Level").AddComponent<Level>();
        level.minPoint = minPoint;
        IGenerationManager.spawnedLevel = level;
        return level;
    }

    /// <summary>Resets the character standing on the ground at x and lets it settle for a few frames.</summary>
    public void ResetAt(float x, float height = 0.8f, int settleFrames = 10)
    {
        character.OnReset(new Vector3(x, GroundTop + height, 0f));
        host.Frames(settleFrames);
    }

    /// <summary>Resets, starts the game and rolls for the given seconds.</summary>
    public void StartRolling(float x = 0f, float seconds = 0f)
    {
        ResetAt(x);
        character.OnStartRoll();
        if (seconds > 0f) host.Seconds(seconds);
    }

    public void Frames(int n) => host.Frames(n);
    public void Seconds(float s) => host.Seconds(s);

    /// <summary>Mean horizontal velocity of the character's bodies.</summary>
    public float AverageVelocityX() => character.resetBodies.Average(b => b.Velocity.X);

    /// <summary>Height of the head's centre.</summary>
    public float HeadY() => character.GetAveragePosition().Y;

    /// <summary>A fresh copy of the authored settings.</summary>
    public static CharacterSettings LoadSettings() =>
        new ContentLoader(ContentRoot()).LoadAsset<CharacterSettings>("settings/CharacterSettings.json");

    /// <summary>The repository's content folder, found from this file so any build output folder works.</summary>
    public static string ContentRoot([CallerFilePath] string source = "")
    {
        for (var dir = new FileInfo(source).Directory; dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Yawp.sln"))) return Path.Combine(dir.FullName, "content");
        return ContentLoader.FindContentRoot();
    }

    public void Dispose()
    {
        IGenerationManager.ClearPlayfield();
        host.Dispose();
    }
}
