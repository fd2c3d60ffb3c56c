/*
 * Registers five mechanisms as templates and holds the factories that build their object trees
 * from the size constants. Register makes the coil and track meshes once and captures them in the
 * factory lambdas, so a factory reuses its mesh on each run. A factory creates the root and its
 * driving component, hangs solids, trigger zones and visuals below it through the small helpers at
 * the end, and wires bodies, marker transforms and timings into the components. Heights are
 * relative to the root, whose y = 0 is the ground surface, so sunk parts have negative y.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;
using static Yawp.Game.TemplateParts;

namespace Yawp.Game;

/// <summary>
/// The mechanical level objects as templates a level places by name. Each root stands where
/// the level puts it, at the height of the ground around it; the tuning a level may change is
/// on the root's components (the seesaw's on its Weight, written "Weight.field").
/// </summary>
public static class MechanismTemplates
{
    public const string SpringName = "Spring", FlipperName = "Flipper", LiftName = "Lift", SeesawName = "Seesaw", EscalatorName = "Escalator";

    public static readonly Color Steel = Color.FromHex("#8E9AA8"), DarkSteel = Color.FromHex("#4A5563"),
        SpringPlate = Color.FromHex("#E8543F"), CoilColor = Color.FromHex("#FFD23F"),
        PaddleColor = Color.FromHex("#3D8BEA"), LiftColor = Color.FromHex("#F7A928"),
        PlankColor = Color.FromHex("#B07A45"), WeightColor = Color.FromHex("#2F3640"),
        PlatformColor = Color.FromHex("#2EC4B6"), ShaftColor = Color.FromHex("#5B6675");

    // Spring: a housing sunk into a gap of SpringWidth, the plate flush with the ground at rest.
    public const float SpringWidth = 2f, SpringDepth = 1.4f, SpringWall = 0.2f, PlateWidth = 1.5f, PlateThickness = 0.3f, CheckerWidth = 0.6f;
    /// <summary>
    /// Both are heights of the plate's centre above the housing floor. At rest 1.4 - 0.15 = 1.25
    /// brings the plate's top to ground level, and the push raises the centre by 1.2 to 2.45.
    /// </summary>
    public const float SpringIdle = SpringDepth - PlateThickness / 2f, SpringPush = SpringIdle + 1.2f;

    // Flipper: a paddle in a gap of PaddleLength, pivoting at the gap's far end.
    public const float PaddleLength = 2.6f, PaddleThickness = 0.3f, FlipperBaseDepth = 1.5f, CoilFromPivot = 1.2f;

    // Lift: a platform in a shaft of LiftWidth, flush with the ground at rest, rising LiftHeight.
    public const float LiftWidth = 3f, LiftThickness = 0.4f, LiftHeight = 4f, ShaftDepth = 0.6f;

    // Seesaw: a plank on a fulcrum, the weight resting on its far end.
    public const float PlankLength = 6f, PlankThickness = 0.25f, PivotHeight = 1.3f, WeightRadius = 0.45f, RidgeHeight = 0.22f;

    // Escalator: steps round a loop whose upper run goes from the root to RunEnd, nearly edge to
    // edge, so the run is a moving floor; a level turns the root to make it climb or descend.
    public static readonly Vector2 RunEnd = new(10f, 0f);
    public const float LoopRadius = 1.2f, StepWidth = 2.2f, StepThickness = 0.3f;
    /// <summary>
    /// The loop is about 2 * 10 + 2π * 1.2 = 27.5 long, which gives twelve evenly spread steps 2.29
    /// each, just over StepWidth. A change to RunEnd, LoopRadius, StepWidth or this count needs the
    /// others rechecked, or the steps overlap or leave wide gaps.
    /// </summary>
    public const int StepCount = 12;

    public static void Register(ContentLoader content, ResourceStore resources)
    {
        // The coil reaches from the housing floor to the plate's underside at rest, 1.25 - 0.15 =
        // 1.1. Its blend shape lifts the top by the plate's full travel of 1.2, so the fully
        // pushed coil still meets the plate.
        var springCoil = MechanismMeshes.Coil("SpringCoil", 0.55f, 0.07f, SpringIdle - PlateThickness / 2f, 6, new Vector3(0f, SpringPush - SpringIdle, 0f));
        resources.Add(new Template(SpringName, () => Spring(springCoil)));

        // This angle must equal the pushSettings rotation in Flipper: the blend shape is baked
        // from it here, while the marker positions there are computed from that setting.
        var (idleTop, pushTop) = FlipperCoilEnds(-40f);
        var flipperCoil = MechanismMeshes.Coil("FlipperCoil", 0.22f, 0.05f, idleTop.Y + FlipperBaseDepth, 5, new Vector3(pushTop - idleTop, 0f));
        resources.Add(new Template(FlipperName, () => Flipper(flipperCoil)));

        resources.Add(new Template(LiftName, Lift));
        resources.Add(new Template(SeesawName, Seesaw));

        // Lowers the loop by half a step's thickness, so its upper run lies at y = -0.15. The
        // drawn band uses these points as they are, and Escalator raises them again for the path.
        var loop = MechanismMeshes.Stadium(Vector2.Zero - new Vector2(0f, StepThickness / 2f), RunEnd - new Vector2(0f, StepThickness / 2f), LoopRadius);
        var band = MechanismMeshes.Band("EscalatorTrack", loop, 0.18f);
        resources.Add(new Template(EscalatorName, () => Escalator(loop, band)));
    }

    // ---- spring ------------------------------------------------------------------------------

    static SceneObject Spring(Mesh coil)
    {
        int ground = Layers.NameToLayer("Ground"), obstacle = Layers.NameToLayer("Obstacle"), trigger = Layers.NameToLayer("Trigger");
        var root = new SceneObject(SpringName);
        var spring = root.AddComponent<Spring>();

        // The housing's origin is its inner floor, so the heights of its children are measured up
        // from there.
        var housing = Child(root, "Base", new Vector2(0f, -SpringDepth), ground);
        var baseBody = housing.AddComponent<Rigidbody2D>();
        baseBody.BodyType = RigidbodyType2D.Static;
        Solid(housing, "Bottom", new Vector2(0f, -0.15f), new Vector2(SpringWidth, 0.3f), DarkSteel);
        // The two walls leave an opening of 2 - 2 * 0.2 = 1.6, in which the 1.5 wide plate has
        // 0.05 of clearance on each side.
        Solid(housing, "WallNear", new Vector2(-(SpringWidth - SpringWall) / 2f, SpringDepth / 2f), new Vector2(SpringWall, SpringDepth), Steel);
        Solid(housing, "WallFar", new Vector2((SpringWidth - SpringWall) / 2f, SpringDepth / 2f), new Vector2(SpringWall, SpringDepth), Steel);
        Footing(housing, SpringWidth, -0.3f);
        var idle = Child(housing, "IdlePosition", new Vector2(0f, SpringIdle)).Transform;
        var push = Child(housing, "PushPosition", new Vector2(0f, SpringPush)).Transform;

        // The plate hangs on the root, beside the housing, because it has a moving body of its
        // own. It starts at -1.4 + 1.25 = -0.15, which is where IdlePosition lies.
        var pusher = Child(root, "Pusher", new Vector2(0f, -SpringDepth + SpringIdle), obstacle);
        var pusherBody = pusher.AddComponent<Rigidbody2D>();
        // With rotation frozen an off-centre load cannot tilt the plate and jam it between the
        // walls, and without gravity the joint need not carry the plate's own weight.
        pusherBody.FreezeRotation = true;
        pusherBody.GravityScale = 0f;
        pusherBody.Mass = 1f;
        pusher.AddComponent<BoxCollider2D>().Size = new Vector2(PlateWidth, PlateThickness);
        Visual(pusher, Mesh.Box(PlateWidth, PlateThickness, GroundMesh.Depth - 0.4f), SpringPlate);
        // Only the middle of the plate: a character caught on its edge would be flipped back.
        var zone = Child(pusher, "PlayerChecker", new Vector2(0f, PlateThickness / 2f + 0.25f), trigger);
        Trigger(zone, new Vector2(CheckerWidth, 0.5f));
        zone.AddComponent<SpringPlayerChecker>();

        // Ties the plate's body to the housing's static body. The Spring component receives this
        // joint below, together with the two markers.
        var joint = housing.AddComponent<RelativeJoint2D>();
        joint.ConnectedBody = pusherBody;
        joint.CorrectionScale = 0.5f;

        spring.idlePosition = idle;
        spring.pushPosition = push;
        spring.joint = joint;
        spring.pushInTime = 0.1f;
        spring.pushInForce = 6000f;
        spring.pushOutTime = 0.6f;
        spring.pushOutForce = 600f;

        // The coil mesh starts at its own y = 0, so it stands on the housing floor without an
        // offset.
        var coilObject = Child(housing, "Coil", new Vector2(0f, 0f));
        var skin = coilObject.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = coil;
        skin.SharedMaterial = GroundMesh.Material(CoilColor, "SpringCoil");
        var visual = coilObject.AddComponent<SpringVisual>();
        visual.idlePosition = idle;
        visual.pushPosition = push;
        visual.pusher = pusher.Transform;
        return root;
    }

    // ---- flipper -----------------------------------------------------------------------------

    /// <summary>Where the paddle's underside meets its coil, at rest and turned to <paramref name="pushDegrees"/>, in the flipper's space.</summary>
    static (Vector2 idle, Vector2 push) FlipperCoilEnds(float pushDegrees)
    {
        // The point is given relative to the pivot, which is the flipper's origin: CoilFromPivot
        // towards -x and one paddle thickness down.
        var local = new Vector2(-CoilFromPivot, -PaddleThickness);
        float a = pushDegrees * MathF.PI / 180f;
        // Standard rotation about the origin. For -40 degrees (-1.2, -0.3) becomes about (-1.11,
        // 0.54), so the contact point rises by roughly 0.84 and shifts slightly towards the pivot.
        var turned = new Vector2(local.X * MathF.Cos(a) - local.Y * MathF.Sin(a), local.X * MathF.Sin(a) + local.Y * MathF.Cos(a));
        return (local, turned);
    }

    static SceneObject Flipper(Mesh coil)
    {
        int ground = Layers.NameToLayer("Ground"), obstacle = Layers.NameToLayer("Obstacle"), trigger = Layers.NameToLayer("Trigger");
        var root = new SceneObject(FlipperName);
        var flipper = root.AddComponent<Flipper>();

        // The root is the pivot at the gap's far end, so everything extends towards -x. The bed
        // spans y from -1.8 to -0.3, its top meeting the underside of the resting paddle.
        var bed = Child(root, "Bed", new Vector2(-PaddleLength / 2f, -PaddleThickness - FlipperBaseDepth / 2f), ground);
        bed.AddComponent<BoxCollider2D>().Size = new Vector2(PaddleLength, FlipperBaseDepth);
        Visual(bed, Mesh.Box(PaddleLength, FlipperBaseDepth, GroundMesh.Depth), DarkSteel);
        Footing(bed, PaddleLength, -FlipperBaseDepth / 2f);

        var paddle = Child(root, "Paddle", Vector2.Zero, obstacle);
        var body = paddle.AddComponent<Rigidbody2D>();
        // Kinematic, so contacts and gravity do not move the paddle; only code that drives the
        // body does.
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = paddle.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(PaddleLength, PaddleThickness);
        // Shifts the box so that the paddle's origin is its upper far corner. Rotating the body
        // then swings it about the pivot, and at 0 degrees its top is flush with the ground.
        box.Offset = new Vector2(-PaddleLength / 2f, -PaddleThickness / 2f);
        var blade = Child(paddle, "Blade", new Vector2(-PaddleLength / 2f, -PaddleThickness / 2f));
        Visual(blade, Mesh.Box(PaddleLength, PaddleThickness, GroundMesh.Depth - 0.3f), PaddleColor);
        var hub = new SceneObject("Hub", root);
        hub.Transform.LocalPosition = new Vector3(0f, -PaddleThickness / 2f, -GroundMesh.Depth / 2f);
        // A quarter turn about x lays the mesh's y axis along z, so the hub points at the camera.
        hub.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Visual(hub, Mesh.Cylinder(0.28f, 0.2f), DarkSteel);

        // Over the inner half only: a character caught on the tip would be tossed straight up and back.
        var zone = Child(root, "PlayerChecker", new Vector2(-PaddleLength * 0.35f, 0.35f), trigger);
        // Covers x from -1.56 to -0.26 and y from 0 to 0.7. The zone hangs on the root, so it
        // stays in place while the paddle swings.
        Trigger(zone, new Vector2(PaddleLength * 0.5f, 0.7f));
        zone.AddComponent<FlipperPlayerChecker>();

        flipper.connectedBody = body;
        flipper.idleSettings = new PushSettings { rotation = 0f, timeToRotation = 0.4f };
        // The paddle extends towards -x, so a negative, clockwise turn raises its tip, here by
        // about 2.6 * sin 40° = 1.67. Keep the angle equal to the one Register passes to
        // FlipperCoilEnds.
        flipper.pushSettings = new PushSettings { rotation = -40f, timeToRotation = 0.12f };
        flipper.pushDelay = 0.3f;

        var (idleTop, pushTop) = FlipperCoilEnds(flipper.pushSettings.rotation);
        var coilObject = Child(root, "Coil", new Vector2(idleTop.X, -PaddleThickness - FlipperBaseDepth));
        // Brings the coil forward to 0.1 behind the bed's front face, on the camera's side.
        coilObject.Transform.LocalPosition += new Vector3(0f, 0f, -GroundMesh.Depth / 2f + 0.1f);
        var skin = coilObject.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = coil;
        skin.SharedMaterial = GroundMesh.Material(CoilColor, "FlipperCoil");
        var visual = coilObject.AddComponent<FlipperVisual>();
        // The two markers stay fixed on the root, while CoilEnd rides on the paddle. It coincides
        // with IdlePosition at 0 degrees and with PushPosition at the full push, so its place
        // between them tells how far the paddle has turned.
        visual.idlePosition = Child(root, "IdlePosition", idleTop).Transform;
        visual.pushPosition = Child(root, "PushPosition", pushTop).Transform;
        visual.pusher = Child(paddle, "CoilEnd", idleTop).Transform;
        return root;
    }

    // ---- lift --------------------------------------------------------------------------------

    static SceneObject Lift()
    {
        int ground = Layers.NameToLayer("Ground"), obstacle = Layers.NameToLayer("Obstacle"), trigger = Layers.NameToLayer("Trigger");
        var root = new SceneObject(LiftName);
        var lift = root.AddComponent<Lift>();

        // The floor's top is at -1.0, which leaves ShaftDepth of free space under the resting
        // platform, whose underside is at -0.4.
        var pit = Child(root, "ShaftFloor", new Vector2(0f, -LiftThickness - ShaftDepth - 0.25f), ground);
        pit.AddComponent<BoxCollider2D>().Size = new Vector2(LiftWidth, 0.5f);
        Visual(pit, Mesh.Box(LiftWidth, 0.5f, GroundMesh.Depth), DarkSteel);
        Footing(pit, LiftWidth, -0.25f);
        // Sums to 5.8, measured from the shaft floor at -1.0, so the rails and the back wall end
        // at 4.8, the height of ShaftHead.
        float railHeight = LiftHeight + LiftThickness + ShaftDepth + 0.8f;
        foreach (float side in new[] { -1f, 1f })
        {
            var rail = Child(root, side < 0f ? "RailNear" : "RailFar", new Vector2(side * (LiftWidth / 2f - 0.12f), railHeight / 2f - LiftThickness - ShaftDepth));
            // Pushes the rail behind the platform's back face, so the two do not intersect as the
            // platform moves. The rails have no collider.
            rail.Transform.LocalPosition += new Vector3(0f, 0f, GroundMesh.Depth / 2f + 0.1f);
            Visual(rail, Mesh.Box(0.18f, railHeight, 0.18f), Steel);
        }
        // A dark back wall so the open shaft reads as a shaft, not a hole in the level.
        var back = Child(root, "ShaftBack", new Vector2(0f, railHeight / 2f - LiftThickness - ShaftDepth));
        back.Transform.LocalPosition += new Vector3(0f, 0f, GroundMesh.Depth / 2f + 0.25f);
        Visual(back, Mesh.Box(LiftWidth, railHeight, 0.05f), ShaftColor);
        var head = Child(root, "ShaftHead", new Vector2(0f, LiftHeight + 0.8f));
        head.Transform.LocalPosition += new Vector3(0f, 0f, GroundMesh.Depth / 2f + 0.1f);
        Visual(head, Mesh.Box(LiftWidth, 0.2f, 0.25f), Steel);

        var platform = Child(root, "Platform", new Vector2(0f, -LiftThickness / 2f), obstacle);
        var body = platform.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        // Slightly narrower than the shaft, leaving 0.05 on each side so that the platform does
        // not scrape the neighbouring ground.
        platform.AddComponent<BoxCollider2D>().Size = new Vector2(LiftWidth - 0.1f, LiftThickness);
        Visual(platform, Mesh.Box(LiftWidth - 0.1f, LiftThickness, GroundMesh.Depth), LiftColor);
        var stripe = Child(platform, "Stripe", new Vector2(0f, 0f));
        stripe.Transform.LocalPosition += new Vector3(0f, 0f, -GroundMesh.Depth / 2f - 0.01f);
        Visual(stripe, Mesh.Box(LiftWidth - 0.4f, 0.12f, 0.02f), DarkSteel);

        // Both zones are children of the platform and so travel with it.
        var rideZone = Child(platform, "PlayerChecker", new Vector2(0f, LiftThickness / 2f + 0.3f), trigger);
        Trigger(rideZone, new Vector2(LiftWidth - 0.6f, 0.6f));
        rideZone.AddComponent<LiftPlayerChecker>();
        var exitZone = Child(platform, "PlayerExit", new Vector2(0f, LiftThickness / 2f + 2.5f), trigger);
        // This zone is 4 wide and 5 high against 2.4 by 0.6 for the ride zone, and encloses it. A
        // character who hops or rolls a little can leave the ride zone while still inside this
        // one.
        Trigger(exitZone, new Vector2(LiftWidth + 1f, 5f));
        exitZone.AddComponent<LiftPlayerExit>();

        lift.lift = body;
        // The markers hang on the root so that they do not move with the platform. They give the
        // platform's centre, -0.2 and 3.8, which puts its top at 0 and at LiftHeight.
        lift.idlePosition = Child(root, "IdlePosition", new Vector2(0f, -LiftThickness / 2f)).Transform;
        lift.moveUpPosition = Child(root, "MoveUpPosition", new Vector2(0f, LiftHeight - LiftThickness / 2f)).Transform;
        lift.moveTime = 1.2f;
        lift.moveEase = Ease.InOutSine;
        return root;
    }

    // ---- seesaw ------------------------------------------------------------------------------

    static SceneObject Seesaw()
    {
        int ground = Layers.NameToLayer("Ground"), obstacle = Layers.NameToLayer("Obstacle"), trigger = Layers.NameToLayer("Trigger");
        var root = new SceneObject(SeesawName);

        var fulcrum = Child(root, "Fulcrum", Vector2.Zero, ground);
        // The hinge hangs on the fulcrum's body, not on the world, so it moves with its level.
        var fulcrumBody = fulcrum.AddComponent<Rigidbody2D>();
        fulcrumBody.BodyType = RigidbodyType2D.Static;
        // The tip stands at 1.3 - 0.125 - 0.05 = 1.125, 0.05 below the level plank's underside, so
        // the plank hangs on the hinge and does not rub on the fulcrum.
        var outline = new[] { new Vector2(-0.8f, 0f), new Vector2(0.8f, 0f), new Vector2(0f, PivotHeight - PlankThickness / 2f - 0.05f) };
        fulcrum.AddComponent<PolygonCollider2D>().Points = outline;
        var fulcrumMesh = fulcrum.AddComponent<MeshRenderer>();
        fulcrumMesh.Mesh = Mesh.Extruded(outline, 1.2f, "SeesawFulcrum");
        fulcrumMesh.SharedMaterial = GroundMesh.Material(DarkSteel, "SeesawFulcrum");

        var plank = Child(root, "Plank", new Vector2(0f, PivotHeight), obstacle);
        var plankBody = plank.AddComponent<Rigidbody2D>();
        plankBody.Mass = 3f;
        plankBody.AngularDamping = 0.5f;
        var board = plank.AddComponent<BoxCollider2D>();
        board.Size = new Vector2(PlankLength, PlankThickness);
        board.Friction = 0.6f;
        Visual(plank, Mesh.Box(PlankLength, PlankThickness, GroundMesh.Depth - 0.6f), PlankColor);
        // Two low ridges cradle the weight; a rolling character bumps over them.
        float restX = PlankLength / 2f - 0.8f;
        foreach (float side in new[] { -1f, 1f })
        {
            // The ridges stand 0.55 either side of the weight's centre and are 0.16 wide, so their
            // inner faces are 0.47 away, barely more than its radius of 0.45. A larger
            // WeightRadius moves them apart with it.
            var ridge = Child(plank, side < 0f ? "RidgeNear" : "RidgeFar", new Vector2(restX + side * (WeightRadius + 0.1f), PlankThickness / 2f + RidgeHeight / 2f), obstacle);
            ridge.AddComponent<BoxCollider2D>().Size = new Vector2(0.16f, RidgeHeight);
            Visual(ridge, Mesh.Box(0.16f, RidgeHeight, GroundMesh.Depth - 0.6f), DarkSteel);
        }
        var hinge = plank.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = fulcrumBody;
        // Turned 20 degrees about its centre, the plank's low end is still about 0.16 above the
        // ground, so the limit stops it before it hits. A longer plank or a lower PivotHeight uses
        // up that margin.
        hinge.UseLimits = true;
        hinge.LowerAngle = -20f;
        hinge.UpperAngle = 20f;
        var pin = new SceneObject("Pin", plank);
        pin.Transform.LocalPosition = new Vector3(0f, 0f, -(GroundMesh.Depth - 0.6f) / 2f);
        pin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Visual(pin, Mesh.Cylinder(0.16f, 0.1f), Steel);

        // Starts 0.02 above the plank's top, so the two colliders do not overlap when physics
        // begins. The weight hangs on the root, not on the plank, because it must be able to leave
        // it.
        var weightObject = Child(root, "Weight", new Vector2(restX, PivotHeight + PlankThickness / 2f + WeightRadius + 0.02f), obstacle);
        weightObject.AddComponent<CircleCollider2D>().Radius = WeightRadius;
        var weightBody = weightObject.AddComponent<Rigidbody2D>();
        // Strong damping of spin keeps the ball from rolling freely over the tilted plank.
        weightBody.AngularDamping = 5f;
        Visual(weightObject, Mesh.Sphere(WeightRadius), WeightColor);
        var weight = weightObject.AddComponent<Weight>();
        weight.readyMass = 0.6f;
        weight.flyMass = 25f;
        weight.flyVelocity = 18f;
        weight.landTimeout = 1f;
        weight.groundCheckDistance = 0.2f;
        // Layer numbers become bits of a mask. The obstacle bit is needed because the plank is on
        // that layer; with the ground bit alone the plank would not match.
        weight.groundLayerMask = (1 << ground) | (1 << obstacle);

        var landing = Child(plank, "PlayerWeightDetection", new Vector2(-PlankLength / 4f, PlankThickness / 2f + 0.6f), trigger);
        // Covers the near half of the plank, x from -3 to 0, from its surface up to 1.2. As a
        // child of the plank it tilts along.
        Trigger(landing, new Vector2(PlankLength / 2f, 1.2f));
        landing.AddComponent<PlayerWeightDetection>().weight = weight;
        var home = Child(plank, "SwingWeightDetection", new Vector2(restX - 0.3f, PlankThickness / 2f + 0.5f), trigger);
        // Spans x from 1.1 to 2.7 on the plank, which includes the weight's resting place at 2.2.
        Trigger(home, new Vector2(1.6f, 1f));
        home.AddComponent<SwingWeightDetection>();
        return root;
    }

    // ---- escalator ---------------------------------------------------------------------------

    static SceneObject Escalator(Vector3[] loop, Mesh band)
    {
        int obstacle = Layers.NameToLayer("Obstacle");
        var root = new SceneObject(EscalatorName);
        var escalator = root.AddComponent<Escalator>();
        // Adds back the half thickness that Register took off, so the path's upper run lies on y =
        // 0 while the track stays 0.15 lower.
        escalator.pathCreator = new ClosedPath(loop.Select(p => p + new Vector3(0f, StepThickness / 2f, 0f)).ToArray());
        escalator.speed = 2f;

        var track = new SceneObject("Track", root);
        track.Transform.LocalPosition = new Vector3(0f, 0f, GroundMesh.Depth / 2f - 0.2f);
        Visual(track, band, DarkSteel);
        // Rim speed divided by radius gives radians per second: 2 / 1.2 = 1.67, or about 95.5
        // degrees. The wheels thus turn at the pace of a belt moving at the escalator's speed.
        float degreesPerSecond = escalator.speed / LoopRadius * 180f / MathF.PI;
        foreach (var (name, centre) in new[] { ("WheelNear", new Vector2(0f, -LoopRadius)), ("WheelFar", RunEnd - new Vector2(0f, LoopRadius)) })
        {
            // Each axle sits at the centre of one of the loop's half circles, including the
            // track's half thickness of lowering.
            var axle = Child(root, name, centre - new Vector2(0f, StepThickness / 2f));
            axle.Transform.LocalPosition += new Vector3(0f, 0f, GroundMesh.Depth / 2f - 0.1f);
            // Negative is clockwise, the direction in which the loop's points run.
            axle.AddComponent<Rotator>().degreesPerSecond = new Vector3(0f, 0f, -degreesPerSecond);
            var wheel = new SceneObject("Wheel", axle);
            wheel.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            Visual(wheel, Mesh.Cylinder(LoopRadius - 0.15f, 0.15f, 12), Steel);
            var spoke = new SceneObject("Spoke", axle);
            spoke.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
            Visual(spoke, Mesh.Box(2f * LoopRadius - 0.4f, 0.2f, 0.05f), DarkSteel);
        }

        var steps = new Transform[StepCount];
        // One mesh serves all steps, since they have the same size.
        var stepMesh = Mesh.Box(StepWidth, StepThickness, GroundMesh.Depth - 0.8f);
        for (int i = 0; i < StepCount; i++)
        {
            // Every step is created at the root's origin and gets no place on the loop here; the
            // Escalator component receives them in index order through platforms.
            var step = Child(root, "Platform" + i, Vector2.Zero, obstacle);
            var body = step.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            step.AddComponent<BoxCollider2D>().Size = new Vector2(StepWidth, StepThickness);
            step.AddComponent<EscalatorPlatform>();
            step.AddComponent<PlayerContactSound>().sound = ObjectSound.Escalator;
            Visual(step, stepMesh, PlatformColor);
            steps[i] = step.Transform;
        }
        escalator.platforms = steps;
        return root;
    }

    // ---- helpers -----------------------------------------------------------------------------

    static SceneObject Child(SceneObject parent, string name, Vector2 at, int layer = 0)
    {
        // Places the object in the parent's x-y plane. Callers that need depth add a z offset
        // afterwards, and those that name no layer get layer 0.
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    static void Solid(SceneObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        // Takes the parent's layer, so the housing's walls and floor count as ground like the
        // housing itself.
        var o = Child(parent, name, at, parent.Layer);
        o.AddComponent<BoxCollider2D>().Size = size;
        Visual(o, Mesh.Box(size.X, size.Y, GroundMesh.Depth), color);
    }

    /// <summary>Drawn earth under a sunk mechanism, down as far as the ground's own skirt, so its gap reads as filled.</summary>
    static void Footing(SceneObject parent, float width, float top)
    {
        // The box is centred half its height below top, so its upper face lies exactly at top. It
        // has no collider.
        var o = Child(parent, "Footing", new Vector2(0f, top - GroundMesh.Skirt / 2f));
        Visual(o, Mesh.Box(width, GroundMesh.Skirt, GroundMesh.Depth), FinishAreaBuilder.EarthColor);
    }
}
