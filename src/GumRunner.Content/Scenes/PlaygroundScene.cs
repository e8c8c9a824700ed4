using System.Numerics;
using GumRunner.Content.Templates;
using GumRunner.Content.Templates.Prototypes;
using GumRunner.Game.Prototypes;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Scenes;

/// <summary>
/// Scene 3, the playground: the prototype components at work on one floor under a camera that stays put.
/// Near the camera a block slides under the drag; beside it a ball waits for a throw, aimed by dragging
/// (the dots show its flight) and let go by releasing; two test movers walk a lane of numbered checkpoints;
/// a row of lights blinks out of step and toys bob in a pool; the panel names a few random persons. Its back
/// button and Esc lead back to the game.
/// </summary>
public static class PlaygroundScene
{
    public const float FloorWidth = 16f;
    public const float FloorFront = -6f;
    public const float FloorBack = 15f;

    /// <summary>A pale floor, so every part on it stands out.</summary>
    private static readonly Color4 FloorColour = Color4.FromBytes(244, 238, 250);

    /// <summary>How hard the throw pushes per unit of drag, for a drag taken one unit in front of the camera.</summary>
    public const float ThrowForce = 30f;

    public static void Build(Scene scene)
    {
        LevelSceneParts.World(scene);
        scene.HandlesEscape = true;
        var camera = SceneBasics.Camera(scene, new Vector3(0f, 15f, -9f), new Vector3(55f, 0f, 0f));

        Floor(scene);
        SlideBlock(scene, camera);
        Throw(scene, camera);
        MoverLane(scene);
        Lights(scene);
        Pool(scene);
        PlaygroundCanvas.Build(scene, NameLists.Build(), GameScenes.Boot);
    }

    private static void Floor(Scene scene)
    {
        var floor = scene.CreateObject("Playground Floor");
        float depth = FloorBack - FloorFront;
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, (FloorFront + FloorBack) * 0.5f);
        floor.AddComponent<MeshFilter>().Mesh = SharedShapes.RoundedBox(new Vector3(FloorWidth, 1f, depth), 0.3f, 3, "playground floor");
        floor.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit("Playground Floor", FloorColour, 0.1f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(FloorWidth, 1f, depth);
    }

    /// <summary>The block that slides under the drag, on a rail as long as its reach.</summary>
    private static void SlideBlock(Scene scene, Camera camera)
    {
        var rail = scene.CreateObject("Slide Rail");
        rail.Transform.LocalPosition = new Vector3(0f, 0.02f, -2f);
        rail.AddComponent<MeshFilter>().Mesh = SharedShapes.Box(new Vector3(2f * Dragger.SideLimit + 1.4f, 0.04f, 0.5f), "slide rail");
        rail.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit("Slide Rail", Palette.RoadStripe, 0.1f);

        var block = scene.CreateObject("Slide Block");
        block.Transform.LocalPosition = new Vector3(0f, 0.45f, -2f);
        block.AddComponent<MeshFilter>().Mesh = SharedShapes.RoundedBox(new Vector3(1.4f, 0.9f, 0.9f), 0.25f, 3, "slide block");
        block.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit("Slide Block", Palette.Gum, 0.4f);
        block.AddComponent<Dragger>().fixedCameraForRaycast = camera;
    }

    /// <summary>The ball on its stand, the throw that aims it and the dots of its preview, all in the plane z = 0.</summary>
    private static void Throw(Scene scene, Camera camera)
    {
        var stand = scene.CreateObject("Ball Stand");
        stand.Transform.LocalPosition = new Vector3(-3f, 0.3f, 0f);
        stand.AddComponent<MeshFilter>().Mesh = SharedShapes.Cylinder(0.4f, 0.5f, 0.6f, 16, "ball stand");
        stand.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit("Ball Stand", Palette.Round, 0.3f);
        stand.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.6f, 0.9f);

        var ballObject = scene.CreateObject("Ball");
        ballObject.Transform.LocalPosition = new Vector3(-3f, 0.95f, 0f);
        ballObject.AddComponent<MeshFilter>().Mesh = SharedShapes.Sphere(0.35f, 20, 12, "ball");
        ballObject.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit("Ball", Palette.Retry, 0.6f);
        ballObject.AddComponent<SphereCollider>().Radius = 0.35f;
        var body = ballObject.AddComponent<RigidBody>();
        body.Drag = 0f;
        body.IsKinematic = true;
        var ball = ballObject.AddComponent<Ball>();
        ballObject.AddComponent<ReturnToStart>().maxDistance = 14f;

        var dots = scene.CreateObject("Trajectory Dots");
        var trajectoryObject = scene.CreateObject("Trajectory");
        var trajectory = trajectoryObject.AddComponent<Trajectory>();
        trajectory.dotsNumber = 16;
        trajectory.dotsParent = dots;
        trajectory.dotTemplate = Dot();
        trajectory.dotSpacing = 0.07f;
        trajectory.dotMaxScale = 1f;
        trajectory.dotMinScale = 0.35f;

        var controller = trajectoryObject.AddComponent<TrajectoryController>();
        controller.cam = camera;
        controller.ball = ball;
        controller.trajectory = trajectory;
        controller.pushForce = ThrowForce;
    }

    private static SceneObject Dot()
    {
        var dot = new SceneObject("Dot");
        dot.AddComponent<MeshFilter>().Mesh = SharedShapes.Sphere(0.16f, 12, 8, "dot");
        dot.AddComponent<MeshRenderer>().SharedMaterial = new Material("Dot", Palette.GumDark, ShadingKind.Unlit);
        return dot;
    }

    /// <summary>The two test movers side by side and the numbered checkpoints they pass on the way.</summary>
    private static void MoverLane(Scene scene)
    {
        var walker = Mover(scene, "Controller Mover", new Vector3(-2f, 0.5f, 2f), Palette.FinishAccent);
        var controller = walker.AddComponent<PlayerControllerTest>();
        controller.isMoving = true;
        controller.moveSpeed = 1.5f;
        controller.strafeSpeed = 3f;
        var walkerBody = walker.AddComponent<RigidBody>();
        walkerBody.AngularDrag = 20f;
        walker.AddComponent<ReturnToStart>().maxDistance = 9.5f;

        var runner = Mover(scene, "Movement Mover", new Vector3(2f, 0.5f, 2f), Palette.Go);
        var movement = runner.AddComponent<PlayerMovementTest>();
        movement.ForwardSpeed = 1.5f;
        runner.AddComponent<RigidBody>().IsKinematic = true;
        runner.AddComponent<ReturnToStart>().maxDistance = 9.5f;

        for (int i = 0; i < 3; i++)
        {
            CheckpointGate(scene, i + 1, 4.5f + 2.5f * i);
        }
    }

    private static SceneObject Mover(Scene scene, string name, Vector3 position, Color4 color)
    {
        var mover = scene.CreateObject(name);
        mover.Transform.LocalPosition = position;
        mover.AddComponent<MeshFilter>().Mesh = SharedShapes.RoundedBox(new Vector3(1f, 1f, 1f), 0.3f, 3, "mover");
        mover.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit(name, color, 0.4f);
        mover.AddComponent<BoxCollider>().Size = Vector3.One;
        return mover;
    }

    private static void CheckpointGate(Scene scene, int order, float z)
    {
        var gate = scene.CreateObject($"Checkpoint {order}");
        gate.Transform.LocalPosition = new Vector3(0f, 0f, z);
        gate.AddComponent<Checkpoint>().checkpointOrder = order;
        var post = SharedShapes.Cylinder(0.15f, 0.15f, 2.4f, 12, "checkpoint post");
        Looks.Visual(gate.Transform, "Post Left", post, Palette.ToothWhite, new Vector3(-4f, 1.2f, 0f));
        Looks.Visual(gate.Transform, "Post Right", post, Palette.ToothWhite, new Vector3(4f, 1.2f, 0f));
        Looks.Visual(gate.Transform, "Line", SharedShapes.Box(new Vector3(8f, 0.03f, 0.3f), "checkpoint line"), Palette.Finish, new Vector3(0f, 0.02f, 0f));
        var label = new SceneObject("Number", gate.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var text = label.AddComponent<WorldTextLabel>();
        text.Text = order.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.FontSize = 1.4f;
        text.Color = Palette.Ink;
    }

    /// <summary>A row of lamps across the back of the floor.</summary>
    private static void Lights(Scene scene)
    {
        var row = scene.CreateObject("Lights");
        Color4[] colours = [Palette.Finish, Palette.Gum, Palette.FinishAccent, Palette.Go, Palette.Retry, Palette.Round];
        for (int i = 0; i < colours.Length; i++)
        {
            float x = -6.25f + 2.5f * i;
            Looks.Visual(row.Transform, $"Lamp Post {i + 1}", SharedShapes.Cylinder(0.08f, 0.1f, 1.6f, 10, "lamp post"), Palette.Ink,
                new Vector3(x, 0.8f, 12f));
            BlinkingLight.Add(row.Transform, $"Light {i + 1}", new Vector3(x, 1.9f, 12f), 0.35f, colours[i]);
        }
    }

    /// <summary>A shallow pool at the side with toys bobbing on it, each at its own phase.</summary>
    private static void Pool(Scene scene)
    {
        var pool = scene.CreateObject("Pool");
        pool.Transform.LocalPosition = new Vector3(5.5f, 0.01f, 6.5f);
        pool.AddComponent<MeshFilter>().Mesh = SharedShapes.RoundedBox(new Vector3(3f, 0.1f, 8f), 0.05f, 2, "pool");
        pool.AddComponent<MeshRenderer>().SharedMaterial = new Material("Pool Water", Palette.FinishAccent.WithAlpha(0.8f), ShadingKind.Transparent) { Glossiness = 0.8f };
        Color4[] toys = [Palette.Finish, Palette.Gum, Palette.ToothWhite, Palette.Go];
        for (int i = 0; i < toys.Length; i++)
        {
            var toy = scene.CreateObject($"Bobbing Toy {i + 1}");
            toy.Transform.LocalPosition = new Vector3(5.5f, 0.35f, 3.5f + 2f * i);
            toy.AddComponent<MeshFilter>().Mesh = SharedShapes.Sphere(0.45f, 16, 10, "toy");
            toy.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit($"Toy {i + 1}", toys[i], 0.6f);
            var bob = toy.AddComponent<WaterBob>();
            bob.height = 0.25f;
            bob.period = 2.5f;
        }
    }
}
