/*
 * Runs monster generators built in code inside a small level and checks their timing, mouth,
 * pushes and growth. Each test turns the level's monster template into a spawnling, builds a
 * generator around it, runs a frame so the generator can prepare, and then calls startGenerator.
 * The generator stands at x = 500, far along x, and that position is how dropped monsters are
 * later told apart.
 */
using System.Numerics;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Navigation;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Hazards;

public sealed class GeneratorTests
{
    /// <summary>
    /// Builds the mouth, the drop point 6 units up and the generator itself. Callers must run a
    /// frame before startGenerator, because the waiting monsters are made from these fields when
    /// the level starts. The "Open" shape is blend shape 0, the index whose weight the tests read.
    /// </summary>
    private static T Generator<T>(Platform.Core.Runtime runtime, SceneObject monster) where T : GeneratorMouth, new()
    {
        var root = runtime.CreateObject("Generator");
        root.Transform.Position = new Vector3(500f, 0f, 0f);
        var mouthMesh = MeshPrimitives.Box(Vector3.One, "mouth");
        mouthMesh.BlendShapes.Add(new BlendShape("Open", mouthMesh.Vertices.Select(v => new Vector3(0f, v.Y, 0f)).ToArray()));
        var mouth = new SceneObject("Mouth", root.Transform).AddComponent<SkinnedMeshRenderer>();
        mouth.SharedMesh = mouthMesh;
        var spawner = new SceneObject("Spawner", root.Transform);
        spawner.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        var generator = root.AddComponent<T>();
        generator.renderer = mouth;
        generator.spawner = spawner.Transform;
        generator.monster = monster;
        return generator;
    }

    /// <summary>
    /// Changes the template in place and returns the same object. The body is free to move so a
    /// push shows as velocity; the solid collider and the 0.3 scale give growth something visible
    /// to change, since a grown monster is a trigger at finalScale.
    /// </summary>
    private static SceneObject Spawnling(SceneObject template)
    {
        var body = template.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        body.UseGravity = false;
        template.GetComponent<CapsuleCollider>()!.IsTrigger = false;
        template.Transform.LocalScale = new Vector3(0.3f);
        return template;
    }

    /// <summary>
    /// Monsters still waiting in the generator must not show up here; one test asserts that this
    /// list is empty before the start.
    /// </summary>
    private static List<Monster> Spawned(ClassicCare care) =>
        care.World.Runtime.FindObjectsOfType<Monster>().Where(m => m.Transform.Position.X > 400f).ToList();

    [Fact]
    public void A_started_generator_opens_and_closes_and_drops_a_monster_every_4_seconds_starting_2_seconds_after_the_call()
    {
        using var care = new ClassicCare();
        var generator = Generator<MonsterGenerator>(care.World.Runtime, Spawnling(care.World.MonsterTemplate));
        care.World.Host.Frame();
        double start = care.World.Runtime.Time.Time;
        // Times are measured from one fixed start, so frame overshoot does not add up from one
        // check to the next. Targets must rise.
        void RunTo(double t) => care.World.Host.RunUntil(() => care.World.Runtime.Time.Time - start >= t, 100000);

        generator.startGenerator();
        // Columns: seconds after the call, monsters dropped by then.
        foreach (var (at, dropped) in new[] { (1.0, 0), (1.95, 0), (2.05, 1), (5.95, 1), (6.05, 2), (10.05, 3), (14.05, 4) })
        {
            // Drops fall at 2, 6, 10 and 14 s, and the checks sit 0.05 s to either side: one
            // monster at 5.95 s, two at 6.05 s.
            RunTo(at);
            Assert.True(dropped == Spawned(care).Count, $"{dropped} monsters by {at} s, not {Spawned(care).Count}");
        }
        // The mouth takes 2 s to close after the drop at 14 s and 2 s to open for the one at 18 s,
        // so 17 s finds it about half open.
        RunTo(16.01);
        Assert.InRange(generator.renderer!.GetBlendShapeWeight(0), 0f, 5f);
        Assert.False(generator.isMouthOpened);
        RunTo(17.0);
        Assert.InRange(generator.renderer.GetBlendShapeWeight(0), 20f, 80f);
        RunTo(18.01);
        Assert.InRange(generator.renderer.GetBlendShapeWeight(0), 95f, 100f);
        Assert.True(generator.isMouthOpened);
    }

    [Fact]
    public void Dropped_monsters_are_pushed_towards_the_gum_never_to_the_right_and_reach_it_only_once_grown()
    {
        using var care = new ClassicCare();
        var generator = Generator<MonsterGenerator>(care.World.Runtime, Spawnling(care.World.MonsterTemplate));
        care.World.Host.Frame();
        generator.startGenerator();
        var pushes = new List<Vector3>();
        var seen = new HashSet<Monster>();

        // At 120 frames a second this is 40 s, with drops at 2, 6 and so on up to 38 s: ten
        // monsters, the last with about 2 s left to grow.
        for (int frame = 0; frame < 120 * 40; frame++)
        {
            care.World.Host.Frame();
            // seen.Add is true for a new monster alone, so each push is read once. Spawned returns
            // a finished list, so running a frame inside the loop does not disturb it.
            foreach (var monster in Spawned(care).Where(seen.Add))
            {
                // The push needs a physics step before it shows in the body's velocity.
                care.World.Host.Frame();
                pushes.Add(monster.GetComponent<RigidBody>()!.Velocity);
            }
        }

        Assert.Equal(10, pushes.Count);
        Assert.All(pushes, v => Assert.InRange(v.X, -1.001f, 0f));
        Assert.All(pushes, v => Assert.InRange(v.Z, -10.001f, -0.999f));
        // A generator that pushed straight ahead would pass the range checks above; this asks for
        // some sideways push as well.
        Assert.Contains(pushes, v => v.X < -0.5f);
        // Grown (fallTime after its drop) means a trigger the gum can reach.
        var grown = seen.Where(m => m.GetComponent<CapsuleCollider>()!.IsTrigger).ToList();
        // Assert.All passes on an empty list, so the count has to be checked first.
        Assert.Equal(10, grown.Count);
        Assert.All(grown, m => Assert.Equal(new Vector3(generator.finalScale), m.Transform.LocalScale));
    }

    [Fact]
    public void A_generator_makes_its_monsters_when_the_level_starts_and_drops_those_then_new_ones()
    {
        using var care = new ClassicCare();
        var generator = Generator<MonsterGenerator>(care.World.Runtime, Spawnling(care.World.MonsterTemplate));
        // Drops now come at 0.25, 0.75, 1.25 s and so on, one every 0.5 s. Running 0.5 s per
        // expected monster plus 0.1 s ends between the last wanted drop and the next.
        generator.generateTime = 0.25f;
        care.World.Host.Frame();
        var waiting = Assert.Single(care.World.Runtime.ActiveScene!.Roots, r => r.Name == GeneratorMouth.WaitingMonsters);
        // The children are listed before the start because dropping takes them out of this parent.
        var made = waiting.Transform.Children.Select(c => c.Object).ToList();
        Assert.Equal(GeneratorMouth.PreparedMonsters, made.Count);
        Assert.Empty(Spawned(care));

        generator.startGenerator();
        care.World.Host.RunSeconds(0.5f * (GeneratorMouth.PreparedMonsters + 2) + 0.1f);

        var dropped = Spawned(care);
        Assert.Equal(GeneratorMouth.PreparedMonsters + 2, dropped.Count);
        Assert.Equal(GeneratorMouth.PreparedMonsters, dropped.Count(m => made.Contains(m.Object)));
        Assert.Equal(0, waiting.Transform.ChildCount);
        Assert.All(dropped, m => Assert.Null(m.Transform.Parent));
    }

    [Fact]
    public void A_picker_generators_grown_monster_starts_its_chase_held_by_its_agent()
    {
        using var care = new PickerCare();
        var template = Spawnling(care.World.MonsterTemplate);
        var agent = template.AddComponent<NavigationAgent>();
        // Instances copy the disabled agent, so an enabled one later can only come from growing
        // up.
        agent.Enabled = false;
        var generator = Generator<MonsterGenerator2>(care.World.Runtime, template);
        care.World.Host.Frame();

        generator.startGenerator();
        // Just past the first drop at 2 s, with the monster still small. The further 1.4 s ends at
        // 3.5 s, after its growth and before the second drop at 6 s.
        care.World.Host.RunSeconds(2.1f);
        var monster = care.World.Runtime.FindObjectsOfType<Monster2>().Single(m => m.Transform.Position.X > 400f);
        Assert.False(monster.GetComponent<NavigationAgent>()!.Enabled);
        care.World.Host.RunSeconds(1.4f);

        Assert.Equal(new Vector3(generator.finalScale), monster.Transform.LocalScale);
        Assert.True(monster.GetComponent<NavigationAgent>()!.Enabled);
        Assert.True(monster.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.True(monster.GetComponent<RigidBody>()!.IsKinematic);
    }
}
