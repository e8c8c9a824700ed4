using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Stacks;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.TailChain;

namespace GumRunner.Content.Templates.Stacks;

/// <summary>
/// A food stack standing on the track, tagged "StackedObjects": a tower of food pieces, each child 0 of the one
/// below, and on top a reward in its golden ring (the ring is the reward object, its model child 0), swaying on
/// a tail chain once the gum carries it. The stack stands at <see cref="StackModels.StackScale"/>; its trigger
/// box round the lowest pieces meets the gum. Pieces and reward have kinematic bodies with trigger boxes, with
/// which they meet barriers.
/// </summary>
public static class StackTemplate
{
    public const string Tag = "StackedObjects";

    /// <summary>Sideways half-width of a stack in the world, for the autopilot and level checks.</summary>
    public const float HalfWidth = 1.2f;

    /// <summary>The reward's trigger box, round its model inside the ring.</summary>
    public const float RewardBoxSize = 1.6f;

    private static readonly TemplateCache<string> CrumbEffects = new(food =>
    {
        var effect = new SceneObject("Crumbs " + food).AddComponent<ParticleEffect>();
        effect.MaxParticles = 28;
        ParticleKinds.Burst(effect, StackModels.CrumbColor(food), 28);
        effect.RandomColors = [StackModels.CrumbColor(food), StackPalette.Seed, StackPalette.Lettuce];
        return effect.Object;
    });

    private static readonly Lazy<SceneObject> RewardSparkle = new(() =>
    {
        var effect = new SceneObject("Reward Sparkle").AddComponent<ParticleEffect>();
        effect.MaxParticles = 36;
        ParticleKinds.Burst(effect, StackPalette.Ring, 36);
        effect.RandomColors = [StackPalette.Ring, StackPalette.DiamondLight, StackPalette.SprinkleWhite];
        return effect.Object;
    });

    /// <summary>A stack of <paramref name="foods"/> (bottom first, by food name) with a reward of <paramref name="reward"/> on top.</summary>
    public static SceneObject Build(IReadOnlyList<string> foods, RewardObject.RewardType reward)
    {
        ArgumentNullException.ThrowIfNull(foods);
        if (foods.Count == 0)
        {
            throw new ArgumentException("A stack needs at least one food.", nameof(foods));
        }
        var root = new SceneObject("Food Stack") { Tag = Tag };
        root.Transform.LocalScale = new Vector3(StackModels.StackScale);
        var box = root.AddComponent<BoxCollider>();
        // Local units are twice the world's: the box reaches round the lowest pieces, where the gum meets it.
        box.Size = new Vector3(HalfWidth * 2f, 2.4f, 1.8f) * StackModels.MeshScale;
        box.Center = new Vector3(0f, 1.2f * StackModels.MeshScale, 0f);
        box.IsTrigger = true;
        var stack = root.AddComponent<StackedObjects>();
        stack.objectCount = foods.Count + 1;

        var links = new List<Transform>(foods.Count + 1);
        var parent = root.Transform;
        float below = 0f;
        foreach (var food in foods)
        {
            var piece = Link(parent, food, StackModels.Food(food), below);
            var part = piece.AddComponent<StackedObject>();
            part.owner = stack;
            part.demolishParticle = CrumbEffects.Get(food);
            stack.stackedObjects.Add(part);
            links.Add(piece.Transform);
            below = StackModels.Food(food).BoundsSize.Y;
            parent = piece.Transform;
        }

        var ring = Link(parent, "Reward", StackModels.Ring, below);
        ring.Tag = GumTags.RewardObject;
        var rewardBox = ring.GetComponent<BoxCollider>()!;
        rewardBox.Size = new Vector3(RewardBoxSize);
        var rewardObject = ring.AddComponent<RewardObject>();
        rewardObject._rewardType = reward;
        var rewardPart = ring.AddComponent<StackedObject>();
        rewardPart.owner = stack;
        rewardPart.demolishParticle = RewardSparkle.Value;
        var model = StackModels.Reward(reward);
        var look = new SceneObject(model.Name, ring.Transform);
        look.AddComponent<MeshFilter>().Mesh = model;
        look.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit(model.Name, Color4.White, 0.6f);
        if (reward == RewardObject.RewardType.BRUSH)
        {
            // Cleans the teeth the brush visits on its tour, and only then (while the gum's cleaning runs).
            var changer = look.AddComponent<ToothChanger>();
            changer.bad = false;
            changer.liquid = false;
            changer.isStaticChanger = false;
        }
        stack.rewardObject = ring;
        links.Add(ring.Transform);

        var attach = new SceneObject("Attach", root.Transform);
        attach.Transform.Position = ring.Transform.Position;
        stack.attachTransform = attach.Transform;

        var chain = root.AddComponent<TailChainAnimator>();
        Sway(chain);
        chain.SetTransforms(links);
        stack.chainAnimator = chain;
        var spare = root.AddComponent<TailChainAnimator>();
        Sway(spare);
        spare.Enabled = false;
        stack.spareChainAnimator = spare;
        return root;
    }

    /// <summary>A loose tower sways back as the gum runs and swings out as it steers.</summary>
    private static void Sway(TailChainAnimator chain)
    {
        chain.Axis2D = TailAxis2D.Off;
        chain.Slither = 0.8f;
        chain.ReactionSpeed = 0.25f;
        chain.MotionInfluence = 0.3f;
        chain.PartialBlend = true;
    }

    /// <summary>One link of the tower, resting on the one below (whose mesh is <paramref name="belowHeight"/> tall).</summary>
    private static SceneObject Link(Transform parent, string name, Mesh mesh, float belowHeight)
    {
        var o = new SceneObject(name, parent);
        float own = mesh.BoundsSize.Y;
        // The first piece stands on the road; each further one on the piece below, at the sum of their half heights.
        o.Transform.LocalPosition = new Vector3(0f, belowHeight <= 0f ? own * 0.5f : (belowHeight + own) * StackModels.StackScale, 0f);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit(name, Color4.White, 0.35f);
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = o.AddComponent<BoxCollider>();
        box.Size = mesh.BoundsSize;
        box.Center = mesh.BoundsCenter;
        box.IsTrigger = true;
        return o;
    }
}
