/*
 * At wake, makes the child objects of level props whose size or number a level sets, then hands
 * them to the component that moves them. The template adds a shape to the root and gives it its
 * shared looks; Awake then runs Build, which reads the public fields, places children through Part
 * and draws them with ReactiveLooks. Where the root also carries a mover or button, Build finds it
 * with GetComponent and fills in its references. Check tests the same fields against their ranges,
 * and Build does not test them again. ButtonPlateSink stands apart: it polls a button and lowers
 * the plate once.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// Builds the parts of a reactive template that a level sizes through its params (how many
/// dominoes, how far the bridge is, how wide the wheel). It sits first on the root, so the parts
/// exist before the object's own component wakes and remembers them.
/// </summary>
public abstract class ReactiveShape : Component, IContentChecked
{
    /// <summary>
    /// Assigned by the template just after the component is added, so it must not be read before
    /// Awake. Its meshes and materials are shared between copies, so Build may use them but must
    /// not change them.
    /// </summary>
    internal ReactiveLooks looks = null!;

    public abstract void Check(ContentCheck check);

    protected override void Awake() => Build();

    protected abstract void Build();

    /// <summary>
    /// The position is local to the parent, so parts follow the root wherever the level puts it.
    /// With a null layer the new object keeps the layer it was created with; the parent's is not
    /// copied here.
    /// </summary>
    protected static SceneObject Part(string name, SceneObject parent, Vector3 at, string? layer = null)
    {
        var o = new SceneObject(name, parent);
        if (layer != null) o.Layer = Layers.NameToLayer(layer);
        o.Transform.LocalPosition = at;
        return o;
    }
}

/// <summary>A row of standing dominoes along +x; each falls into the next.</summary>
public sealed class DominoRunShape : ReactiveShape
{
    public int count = 6;
    /// <summary>
    /// Measured from centre to centre: at 1.1 the gap between two dominoes is 0.8, well within the
    /// 1.6 height of a falling one.
    /// </summary>
    public float spacing = 1.1f;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(count), count, 1, 40);
        // The lower bound is 0.3 * 1.5 = 0.45, which leaves at least 0.15 of air, so neighbouring
        // bodies do not start overlapped.
        check.InRange(nameof(spacing), spacing, ReactiveTemplates.DominoWidth * 1.5f, 5f);
    }

    protected override void Build()
    {
        for (int i = 0; i < count; i++)
        {
            var o = Part("Domino" + i, SceneObject, new Vector3(i * spacing, 0f, 0f), "Obstacle");
            o.AddComponent<Rigidbody2D>().Mass = 0.6f;
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(ReactiveTemplates.DominoWidth, ReactiveTemplates.DominoHeight);
            // Raised by half its height, so the domino's origin is at its foot on the ground.
            box.Offset = new Vector2(0f, ReactiveTemplates.DominoHeight / 2f);
            ReactiveLooks.Draw(o, looks.dominoBody, looks.ivory);
            var variants = new SceneObject[looks.dominoPips.Length];
            for (int v = 0; v < variants.Length; v++)
            {
                variants[v] = new SceneObject("Pips" + v, o);
                // Every variant starts hidden, so no pips show until one is activated through the
                // array given to Domino.
                variants[v].SetActive(false);
                ReactiveLooks.Draw(variants[v], looks.dominoPips[v], looks.pips);
            }
            o.AddComponent(new Domino { dominos = variants });
            o.AddComponent<DominoSoundCollision>();
        }
    }
}

/// <summary>The bridge of a button bridge: hinged <see cref="bridgeX"/> ahead of the button, standing up until the press.</summary>
public sealed class ButtonBridgeShape : ReactiveShape
{
    public float bridgeX = 8f, bridgeLength = 4f;
    /// <summary>
    /// Degrees about z: 90 stands the plank upright, 0 lays it flat along +x.
    /// </summary>
    public const float ClosedAngle = 90f;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(bridgeX), bridgeX, 1f, 60f);
        check.InRange(nameof(bridgeLength), bridgeLength, 1f, 15f);
        var button = GetComponent<ButtonBridge>();
        if (button != null) check.Positive(nameof(button.openTime), button.openTime, 10f);
    }

    protected override void Build()
    {
        // The hinge is a sibling of the bridge at the same point, not its parent or child, so it
        // stays still while the bridge turns.
        var post = Part("Hinge", SceneObject, new Vector3(bridgeX, 0f, 0f));
        ReactiveLooks.Draw(post, looks.hinge, looks.metal);
        var o = Part("Bridge", SceneObject, new Vector3(bridgeX, 0f, 0f), "Obstacle");
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, ClosedAngle);
        var plank = o.AddComponent<BoxCollider2D>();
        plank.Size = new Vector2(bridgeLength, ReactiveTemplates.BridgeThickness);
        // The box starts at the hinge and lies below the origin, so at angle 0 its top is level
        // with y = 0. With the defaults it then covers x = 8 to 12; at 90 degrees it stands from y
        // = 0 to 4.
        plank.Offset = new Vector2(bridgeLength / 2f, -ReactiveTemplates.BridgeThickness / 2f);
        ReactiveLooks.Draw(o, looks.Bridge(bridgeLength), looks.wood);
        var button = GetComponent<ButtonBridge>();
        if (button != null) button.bridge = o.AddComponent<LevelVisual>();
    }
}

/// <summary>Where a button spawner drops its copy of <see cref="spawn"/> (a template name), with a chute over it.</summary>
public sealed class ButtonSpawnerShape : ReactiveShape
{
    public float spawnX = 6f, spawnY = 6f;
    public string spawn = ReactiveTemplates.LooseObstacleTemplate;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(spawnX), spawnX, -30f, 30f);
        check.InRange(nameof(spawnY), spawnY, 1f, 30f);
        // An unknown name fails the check here, while Build quietly leaves the button's template
        // null.
        if (!Engine.Resources.TryGetTemplate(spawn, out _)) throw check.Fail(nameof(spawn), $"no template named '{spawn}'");
    }

    protected override void Build()
    {
        var point = Part("SpawnPoint", SceneObject, new Vector3(spawnX, spawnY, 0f));
        ReactiveLooks.Draw(Part("Chute", point, new Vector3(0f, 0.2f, 0f)), looks.chute, looks.metal);
        var button = GetComponent<ButtonSpawner>();
        if (button == null) return;
        button.spawnPoint = point.Transform;
        button.spawnTemplate = Engine.Resources.TryGetTemplate(spawn, out var template) ? template : null;
    }
}

/// <summary>A run of <see cref="count"/> stone steps, <see cref="spacing"/> apart, that bob as a wave.</summary>
public sealed class StairsShape : ReactiveShape
{
    public int count = 4;
    public float stepWidth = 2.5f, spacing = 3.5f;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(count), count, 1, 20);
        check.InRange(nameof(stepWidth), stepWidth, 0.5f, 10f);
        // Spacing may equal the step width, where steps touch, but not go below it, where they
        // would overlap. The width is capped at 10, so this range always stays valid.
        check.InRange(nameof(spacing), spacing, stepWidth, 20f);
        if (GetComponent<Stairs>() is { } stairs) CheckMotion(check, stairs.speed, stairs.offset, stairs.maxPosition);
    }

    /// <summary>
    /// Shared with the bubbles. The parameter names are what nameof passes to the check, so they
    /// need to match the movers' fields.
    /// </summary>
    internal static void CheckMotion(ContentCheck check, float speed, float offset, float maxPosition)
    {
        check.InRange(nameof(speed), speed, 0f, 20f);
        check.InRange(nameof(offset), offset, -10f, 10f);
        check.InRange(nameof(maxPosition), maxPosition, 0f, 10f);
    }

    protected override void Build()
    {
        var steps = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            // Half a width is added because the origin is the step's middle: with the defaults,
            // step 1 is centred at 4.75 and covers x = 3.5 to 6.
            var o = Part("Step" + i, SceneObject, new Vector3(i * spacing + stepWidth / 2f, 0f, 0f), "Ground");
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(stepWidth, ReactiveTemplates.StepThickness);
            box.Offset = new Vector2(0f, -ReactiveTemplates.StepThickness / 2f);
            o.AddComponent<PlayerContactSound>().sound = ObjectSound.Step;
            ReactiveLooks.Draw(o, looks.Step(stepWidth), looks.stone);
            steps[i] = o.Transform;
        }
        if (GetComponent<Stairs>() is { } stairs) stairs.stairs = steps;
    }
}

/// <summary>A chain of <see cref="count"/> bubbles, <see cref="spacing"/> apart, each <see cref="rise"/> higher than the last.</summary>
public sealed class BubblesShape : ReactiveShape
{
    public int count = 4;
    public float spacing = 3f, rise = 0.5f;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(count), count, 1, 20);
        check.InRange(nameof(spacing), spacing, ReactiveTemplates.BubbleRadius * 2f, 20f);
        check.InRange(nameof(rise), rise, -5f, 5f);
        if (GetComponent<RobofishBubbles>() is { } bubbles) StairsShape.CheckMotion(check, bubbles.speed, bubbles.offset, bubbles.maxPosition);
    }

    protected override void Build()
    {
        var list = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            // The first bubble rests on y = 0. With the defaults the fourth is at x = 9, y = 0.8 +
            // 3 * 0.5 = 2.3; a negative rise makes the chain descend.
            var o = Part("Bubble" + i, SceneObject, new Vector3(i * spacing, ReactiveTemplates.BubbleRadius + i * rise, 0f), "Ground");
            o.AddComponent<CircleCollider2D>().Radius = ReactiveTemplates.BubbleRadius;
            o.AddComponent<PlayerContactSound>().sound = ObjectSound.Bubble;
            ReactiveLooks.Draw(o, looks.bubble, looks.bubbleMaterial);
            ReactiveLooks.Draw(new SceneObject("Shine", o), looks.bubbleShine, looks.white);
            list[i] = o.Transform;
        }
        if (GetComponent<RobofishBubbles>() is { } bubbles) bubbles.stairs = list;
    }
}

/// <summary>A mine cart on rails, shuttling <see cref="travel"/> along +x; its top can be ridden.</summary>
public sealed class WagonShape : ReactiveShape
{
    public float travel = 6f, moveTime = 2.5f;
    public Ease moveEase = Ease.InOutSine;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(travel), travel, 0.5f, 60f);
        check.Positive(nameof(moveTime), moveTime, 60f);
    }

    protected override void Build()
    {
        float half = ReactiveTemplates.CartWidth / 2f;
        // The rails reach 0.3 past the cart at both ends of its trip: with travel 6 they start at
        // -1.3 and are 8.6 long, ending at 7.3.
        ReactiveLooks.Draw(Part("Rails", SceneObject, new Vector3(-half - 0.3f, 0f, 0f)), looks.Rails(travel + 2f * half + 0.6f), looks.rail);
        // The end points are siblings of the cart, so they do not move with it.
        var from = Part("From", SceneObject, new Vector3(0f, 0f, 0f));
        var to = Part("To", SceneObject, new Vector3(travel, 0f, 0f));
        var cart = Part("Cart", SceneObject, Vector3.Zero, "Ground");
        var box = cart.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(ReactiveTemplates.CartWidth, ReactiveTemplates.CartHeight - 0.2f);
        // The box is 0.9 high and centred at 0.65, so it spans y = 0.2 to 1.1: open below, with
        // its top at the full cart height.
        box.Offset = new Vector2(0f, (ReactiveTemplates.CartHeight + 0.2f) / 2f);
        cart.AddComponent<PlayerContactSound>().sound = ObjectSound.Cart;
        ReactiveLooks.Draw(cart, looks.cart, looks.cartMaterial);
        cart.AddComponent(new WagonMoveable { from = from.Transform, to = to.Transform, moveTime = moveTime, moveEase = moveEase });
    }
}

/// <summary>A Ferris wheel on an A-frame: the wheel turns at <see cref="turnSpeed"/> degrees per second, its cabins hang upright.</summary>
public sealed class FerrisWheelShape : ReactiveShape
{
    public float radius = 4f, turnSpeed = -20f;
    public int cabins = 6;

    /// <summary>
    /// Keeps the lowest cabin pivot 1.8 above the ground whatever the radius.
    /// </summary>
    public float HubHeight => radius + 1.8f;

    public override void Check(ContentCheck check)
    {
        check.InRange(nameof(radius), radius, 1.5f, 12f);
        check.InRange(nameof(turnSpeed), turnSpeed, -180f, 180f);
        // Zero is allowed: the cabin loop then never runs, so its division by the count is never
        // reached.
        check.InRange(nameof(cabins), cabins, 0, 16);
    }

    protected override void Build()
    {
        float hub = HubHeight, spread = radius * 0.55f;
        foreach (float z in new[] { -0.7f, 0.7f })
            foreach (float side in new[] { -1f, 1f })
            {
                var leg = Part("Leg", SceneObject, new Vector3(side * spread, 0f, z));
                float length = MathF.Sqrt(spread * spread + hub * hub);
                // Tilts the leg from its foot towards the hub; the side's sign mirrors it. For
                // radius 4 the foot is 2.2 out and the hub 5.8 up, giving about 20.8 degrees and a
                // length of about 6.2. That length is applied as a y scale, so it relies on a leg
                // mesh one unit high.
                leg.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * MathF.Atan2(spread, hub) * 180f / MathF.PI);
                leg.Transform.LocalScale = new Vector3(1f, length, 1f);
                ReactiveLooks.Draw(leg, looks.ferrisLeg, looks.ferrisMaterial);
            }
        var wheel = Part("Wheel", SceneObject, new Vector3(0f, hub, 0f));
        wheel.AddComponent<Rotator>().degreesPerSecond = new Vector3(0f, 0f, turnSpeed);
        SceneObject.AddComponent<PlayerNearbySound>().sound = ObjectSound.Wheel;
        ReactiveLooks.Draw(wheel, looks.Wheel(radius), looks.ferrisMaterial);
        ReactiveLooks.Draw(Part("Hub", wheel, Vector3.Zero), looks.ferrisHub, looks.metal);
        for (int k = 0; k < cabins; k++)
        {
            float a = 2f * MathF.PI * k / cabins;
            // Pivots are children of the wheel and ride round with it, spaced evenly from +x: six
            // cabins sit 60 degrees apart. The separate cabin below each can be turned without
            // moving its pivot.
            var pivot = Part("Pivot" + k, wheel, new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), -0.45f));
            var cabin = Part("Cabin", pivot, Vector3.Zero);
            ReactiveLooks.Draw(cabin, looks.cabin, looks.cabinMaterials[k % looks.cabinMaterials.Length]);
            cabin.AddComponent<FerrisWheelCabin>();
        }
    }
}

/// <summary>The button's plate sinks into its base once the button is pressed.</summary>
public sealed class ButtonPlateSink : Base
{
    public const float SinkDepth = 0.1f, SinkTime = 0.12f;
    public IObstacleButton? button;
    /// <summary>
    /// Set at the first press seen and never cleared, so the plate sinks once and stays down even
    /// if the button's flag changes later.
    /// </summary>
    bool sunk;

    protected override void Update()
    {
        if (sunk || button == null || !button.isButtonPressed) return;
        sunk = true;
        Sequence(MoveLocalY(GetLocalPositionY() - SinkDepth, SinkTime));
    }
}
