using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>
/// The reactive level objects as templates a level places by name. Every template's root stands
/// on the ground at its origin (x along the route, y up); parts built from a level's params are
/// made by the root's shape component when the copy wakes.
/// </summary>
public static class ReactiveTemplates
{
    public const string PushableTemplate = "Pushable", CactusTemplate = "Cactus", DominoRunTemplate = "DominoRun",
        LooseObstacleTemplate = "LooseObstacle", RakeTemplate = "Rake", ButtonBridgeTemplate = "ButtonBridge",
        ButtonSpawnerTemplate = "ButtonSpawner", StairsTemplate = "Stairs", BubblesTemplate = "Bubbles",
        WagonTemplate = "Wagon", FerrisWheelTemplate = "FerrisWheel";

    public const float PushableSize = 1.2f;
    public const float CactusWidth = 0.8f, CactusHeight = 1.6f;
    public const float DominoWidth = 0.3f, DominoHeight = 1.6f, DominoDepth = 0.8f;
    public const float CrateSize = 1f;
    /// <summary>
    /// RakeLift is the upper angle of the handle's hinge, not a height; the other three are lengths
    /// used to place and size the handle.
    /// </summary>
    public const float RakePivotHeight = 0.12f, RakeHandleLength = 3.2f, RakeHandleThickness = 0.14f, RakeLift = 70f;
    public const float ButtonWidth = 1.4f, ButtonTriggerHeight = 0.5f;
    public const float BridgeThickness = 0.3f;
    public const float StepThickness = 0.5f;
    public const float BubbleRadius = 0.8f;
    public const float CartWidth = 2f, CartHeight = 1.1f;

    // Made once for the process: the meshes never change, and a copy that changes its colour
    // changes its renderer's own copy of the material, not the shared one.
    static readonly Lazy<ReactiveLooks> shared = new(() => new ReactiveLooks());

    public static void Register(ContentLoader content, ResourceStore resources)
    {
        var looks = shared.Value;
        resources.Add(new Template(PushableTemplate, () => Pushable(looks)));
        resources.Add(new Template(CactusTemplate, () => Cactus(looks)));
        resources.Add(new Template(DominoRunTemplate, () => Shaped<DominoRunShape>(DominoRunTemplate, looks)));
        resources.Add(new Template(LooseObstacleTemplate, () => LooseObstacle(looks)));
        resources.Add(new Template(RakeTemplate, () => Rake(looks)));
        resources.Add(new Template(ButtonBridgeTemplate, () => Button<ButtonBridgeShape, ButtonBridge>(ButtonBridgeTemplate, looks)));
        resources.Add(new Template(ButtonSpawnerTemplate, () => Button<ButtonSpawnerShape, ButtonSpawner>(ButtonSpawnerTemplate, looks)));
        resources.Add(new Template(StairsTemplate, () => Mover<StairsShape, Stairs>(StairsTemplate, looks)));
        resources.Add(new Template(BubblesTemplate, () => Mover<BubblesShape, RobofishBubbles>(BubblesTemplate, looks)));
        resources.Add(new Template(WagonTemplate, () => Shaped<WagonShape>(WagonTemplate, looks)));
        resources.Add(new Template(FerrisWheelTemplate, () => Shaped<FerrisWheelShape>(FerrisWheelTemplate, looks)));
    }

    static int Layer(string name) => Layers.NameToLayer(name);

    static SceneObject Pushable(ReactiveLooks looks)
    {
        var root = new SceneObject(PushableTemplate) { Layer = Layer("Obstacle") };
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(PushableSize, PushableSize);
        // Colliders are centred on their offset, so half the height lifts the bottom edge to the
        // root's origin, which stands on the ground.
        box.Offset = new Vector2(0f, PushableSize / 2f);
        ReactiveLooks.Draw(root, looks.pushable, looks.pushableMaterial);
        ReactiveLooks.Draw(new SceneObject("Coin", root), looks.pushableCoin, looks.gold);
        root.AddComponent<Pushable>();
        return root;
    }

    static SceneObject Cactus(ReactiveLooks looks)
    {
        var root = new SceneObject(CactusTemplate) { Layer = Layer("Obstacle") };
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(CactusWidth, CactusHeight);
        // Half of 2.4 is 1.2, so the box runs from y 0 to 2.4.
        box.Offset = new Vector2(0f, CactusHeight / 2f);
        ReactiveLooks.Draw(root, looks.cactus, looks.cactusMaterial);
        ReactiveLooks.Draw(new SceneObject("Spines", root), looks.spines, looks.spineMaterial);
        ReactiveLooks.Draw(new SceneObject("Flower", root), looks.flower, looks.flowerMaterial);
        root.AddComponent<PushableCactus>();
        return root;
    }

    static SceneObject LooseObstacle(ReactiveLooks looks)
    {
        var root = new SceneObject(LooseObstacleTemplate) { Layer = Layer("Obstacle") };
        // The body is added here with its mass, while Pushable and Cactus get only a collider and
        // their behaviour in their builders.
        root.AddComponent<Rigidbody2D>().Mass = 1f;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(CrateSize, CrateSize);
        box.Offset = new Vector2(0f, CrateSize / 2f);
        ReactiveLooks.Draw(root, looks.crate, looks.wood);
        root.AddComponent<DynamicObstacleSoundCollision>();
        return root;
    }

    /// <summary>
    /// The head lies at the origin with its tines up and the handle along +x. Stepping on the
    /// tines (the trigger) runs the hinge motor: the handle swings up in front of the character.
    /// </summary>
    static SceneObject Rake(ReactiveLooks looks)
    {
        var root = new SceneObject(RakeTemplate) { Layer = Layer("Trigger") };
        var body = root.AddComponent<Rigidbody2D>();
        // The handle's hinge is connected to this body. Being kinematic, it is not pushed by
        // forces, so the handle turns while the root stays put.
        body.IsKinematic = true;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(1f, 0.8f);
        // With a height of 0.8 this covers y 0 to 0.8 and x -0.5 to 0.5, the area around the head.
        trigger.Offset = new Vector2(0f, 0.4f);
        trigger.IsTrigger = true;

        var handle = new SceneObject("Handle", root) { Layer = Layer("Obstacle") };
        // The handle's own origin is the pivot, so the stick and the head are placed relative to
        // this raised point.
        handle.Transform.LocalPosition = new Vector3(0f, RakePivotHeight, 0f);
        handle.AddComponent<Rigidbody2D>().Mass = 1.5f;
        var stick = handle.AddComponent<BoxCollider2D>();
        stick.Size = new Vector2(RakeHandleLength, RakeHandleThickness);
        // The centre is at 3.2 / 2 + 0.1 = 1.7, so the stick spans x 0.1 to 3.3 from the pivot and
        // turns about a point just outside its near end.
        stick.Offset = new Vector2(RakeHandleLength / 2f + 0.1f, 0f);
        var hinge = handle.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = body;
        // The limits keep the swing between lying flat at 0 and RakeLift at 70, however strong the
        // motor is.
        hinge.UseLimits = true;
        hinge.LowerAngle = 0f;
        hinge.UpperAngle = RakeLift;
        hinge.MotorSpeed = 320f;
        hinge.MaxMotorTorque = 4000f;
        ReactiveLooks.Draw(handle, looks.rakeHandle, looks.rakePaint);
        // A child of the handle rather than of the root, so the drawn head turns together with the
        // stick.
        ReactiveLooks.Draw(new SceneObject("Head", handle), looks.rakeHead, looks.metal);

        // The hinge sits on the child, so the behaviour on the root is given the reference it
        // needs to drive it.
        root.AddComponent<Rake>().joint = hinge;
        return root;
    }

    /// <summary>A plate on a low base, the trigger over it; the shape adds what the press works on.</summary>
    static SceneObject Button<TShape, TButton>(string name, ReactiveLooks looks) where TShape : ReactiveShape, new() where TButton : IObstacleButton, new()
    {
        var root = new SceneObject(name) { Layer = Layer("Trigger") };
        // The looks are assigned while the template is being built, so they are in place when a
        // copy wakes and the shape makes its parts.
        root.AddComponent<TShape>().looks = looks;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(ButtonWidth, ButtonTriggerHeight);
        // The trigger covers x -0.7 to 0.7 and y 0 to 0.5, standing on the ground like the other
        // colliders.
        trigger.Offset = new Vector2(0f, ButtonTriggerHeight / 2f);
        trigger.IsTrigger = true;
        ReactiveLooks.Draw(new SceneObject("Base", root), looks.buttonBase, looks.metal);
        var plate = new SceneObject("Plate", root);
        ReactiveLooks.Draw(plate, looks.buttonPlate, looks.buttonMaterial);
        var button = root.AddComponent<TButton>();
        // The sink knows the button only as an IObstacleButton, which the constraint on TButton
        // guarantees, so one plate serves both kinds of button.
        plate.AddComponent<ButtonPlateSink>().button = button;
        return root;
    }

    /// <summary>
    /// Sets no layer and adds no collider on the root; whatever a level object needs beyond the
    /// looks must come from its shape or from a behaviour added by the caller.
    /// </summary>
    static SceneObject Shaped<TShape>(string name, ReactiveLooks looks) where TShape : ReactiveShape, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<TShape>().looks = looks;
        return root;
    }

    /// <summary>The shape goes first: it makes the parts the mover remembers when it wakes.</summary>
    static SceneObject Mover<TShape, TMover>(string name, ReactiveLooks looks) where TShape : ReactiveShape, new() where TMover : Base, new()
    {
        var root = Shaped<TShape>(name, looks);
        root.AddComponent<TMover>();
        return root;
    }
}
