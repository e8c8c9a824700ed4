using System.Numerics;
using GumRunner.Game.Stacks;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Stacks;

/// <summary>
/// The loose copy of a food that a barrier's cut throws off: a free body that tumbles onto the road and
/// switches itself off after a while (<see cref="FakeObj"/>), drawn at the size the food has in a stack, and
/// the level's pool of them.
/// </summary>
public static class LooseFoodTemplate
{
    /// <summary>Copies of one food a pool holds at most: more than a cut throws off at once.</summary>
    public const int MaxCopiesPerFood = 6;

    private static readonly TemplateCache<string> Copies = new(Build);

    public static SceneObject Get(string food) => Copies.Get(food);

    /// <summary>The pool under <paramref name="parent"/>, with room for <paramref name="pieces"/> pieces of each food (by name).</summary>
    public static ObjectPool AddPool(Transform parent, IReadOnlyDictionary<string, int> pieces)
    {
        var pool = new SceneObject("Loose Food Pool", parent).AddComponent<ObjectPool>();
        int Amount(string food) => Math.Min(MaxCopiesPerFood, pieces.GetValueOrDefault(food));
        pool.hotdog = Get(StackFoods.Hotdog);
        pool.hamburger = Get(StackFoods.Hamburger);
        pool.watermelon = Get(StackFoods.Watermelon);
        pool.pasta = Get(StackFoods.Pasta);
        pool.donut = Get(StackFoods.Donut);
        pool.hotdogAmount = Amount(StackFoods.Hotdog);
        pool.hamburgerAmount = Amount(StackFoods.Hamburger);
        pool.watermelonAmount = Amount(StackFoods.Watermelon);
        pool.pastaAmount = Amount(StackFoods.Pasta);
        // A piece of no known food breaks off as a donut copy.
        pool.donutAmount = Amount(StackFoods.Donut);
        pool.willGrow = false;
        return pool;
    }

    private static SceneObject Build(string food)
    {
        var mesh = StackModels.Food(food);
        var copy = new SceneObject(food + " (loose)");
        var body = copy.AddComponent<RigidBody>();
        body.Mass = 0.6f;
        body.UseGravity = true;
        body.AngularDrag = 0.5f;
        var box = copy.AddComponent<BoxCollider>();
        box.Size = mesh.BoundsSize * StackModels.StackScale;
        box.Center = mesh.BoundsCenter * StackModels.StackScale;
        copy.AddComponent<FakeObj>();
        var look = new SceneObject("Look", copy.Transform);
        look.Transform.LocalScale = new Vector3(StackModels.StackScale);
        look.AddComponent<MeshFilter>().Mesh = mesh;
        look.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit(food, Color4.White, 0.35f);
        return copy;
    }
}
