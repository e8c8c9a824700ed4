using System.Numerics;
using GumRunner.Content.Templates;
using GumRunner.Content.Templates.Hazards;
using GumRunner.Content.Templates.Stacks;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Prototypes;
using GumRunner.Game.Stacks;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Content.LevelFiles;

/// <summary>
/// Turns a level file into a level object under the levels parent: its track and the road along it, a floor
/// for loose teeth to roll on, and everything the file lists, placed at its percent along the track and its
/// sideways offset, as children in play order. The finish sequences and the level's settings are the
/// scene's to add (through <see cref="LevelContent.Then"/>, to be built with the rest).
/// </summary>
public static class LevelBuilder
{
    /// <summary>How far before a monster group its wake-up volume stands, in world units along the track.</summary>
    public const float GroupTriggerLead = 28f;

    public const float FloorMargin = 30f;

    /// <summary>How far the road is drawn on behind the start of the track.</summary>
    public const float StartApronLength = 30f;

    /// <summary>Loose teeth float this high (their centre), clear of the floor so nothing touches them until the gum comes.</summary>
    public const float ToothHover = 0.9f;

    /// <summary>The picker finish spans the gum's whole reach, wherever the path winds.</summary>
    public const float PickerFinishWidth = 24f;

    // The road's pieces are the same for every level; sharing them also lets a reloaded level reuse its road.
    private static readonly SharedMesh RoadSlab = new(() => MeshPrimitives.Box(new Vector3(1f, 0.6f, 1f), "road slab"));
    // A rail rounded on top (its foot is under the road): all its vertices on its two ends, so the road lays it as one strip.
    private static readonly SharedMesh RoadKerb = new(() => MeshPrimitives.Prism(KerbOutline(), 1f, "kerb"));
    // The centre stripe is only ever seen from above: a flat strip just over the road's surface.
    private static readonly SharedMesh RoadStripe = new(() => MeshPrimitives.Plane(1f, 1f, 1, "road stripe"));
    private const float StripeHeight = 0.02f;

    // Built once for each set of settings the level files use, then copied wherever a level places one.
    private static readonly TemplateCache<(bool Picker, bool Bad, bool Liquid, float Width, bool Static)> Changers =
        new(k => ChangerTemplate.Build(k.Picker, k.Bad, k.Liquid, k.Width, k.Static));
    private static readonly TemplateCache<(bool Picker, float Width, float RoadWidth, float Offset)> Surgeons =
        new(k => SurgeonTemplate.Build(k.Picker, k.Width, k.RoadWidth, k.Offset));
    private static readonly TemplateCache<(bool Picker, float RoadWidth, float Lead)> Generators =
        new(k => GeneratorTemplate.Build(k.Picker, k.RoadWidth, k.Lead));
    private static readonly TemplateCache<(string Foods, RewardObject.RewardType Reward)> Stacks =
        new(k => StackTemplate.Build(k.Foods.Split(' '), k.Reward));
    private static readonly TemplateCache<(float Width, float Height)> Barriers =
        new(k => BarrierTemplate.Build(k.Width, k.Height));
    private static readonly TemplateCache<(bool Picker, float Width, int Needed)> Chocolates =
        new(k => ChocolateTemplate.Build(k.Picker, k.Width, k.Needed));

    /// <summary>How far a chocolate gate reaches past the road's edges (classic), and its width on a picker path, which spans the gum's reach.</summary>
    public const float ChocolateMargin = 1.6f;

    public const float PickerChocolateWidth = 14f;

    /// <summary>
    /// Makes the level object for a file under the levels parent: its track at once, everything else (road,
    /// floor, the file's objects) when the level first comes alive, so only the level being played is built.
    /// </summary>
    public static SceneObject Build(Transform levelsParent, LevelData data, int index, LevelTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(levelsParent);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(templates);
        if (levelsParent.Object.Runtime == null)
        {
            throw new InvalidOperationException("Levels are built into a scene, not into a template.");
        }
        var level = new SceneObject("Level " + (index + 1), levelsParent);
        level.AddComponent<SplineTrack>().SetPoints(data.Track);
        var content = level.AddComponent<LevelContent>();
        content.Data = data;
        content.Templates = templates;
        return level;
    }

    /// <summary>Where the level's first finish line stands (the track's end when it has none).</summary>
    public static Vector3 FinishPoint(SplineTrack track, LevelData data)
    {
        foreach (var item in data.Items)
        {
            if (item.Kind == LevelItemKind.Finish)
            {
                return track.EvaluatePosition(item.Percent);
            }
        }
        return track.EvaluatePosition(1.0);
    }

    /// <summary>Builds the road, the floor and the file's objects into a level object made by <see cref="Build"/>.</summary>
    public static void Populate(SceneObject level, LevelData data, LevelTemplates templates)
    {
        var runtime = level.Runtime ?? throw new InvalidOperationException("Levels are built into a scene, not into a template.");
        var track = level.GetComponent<SplineTrack>()!;
        // Attached with all its channels set, so it is built once, as it comes alive.
        var road = new SplineRoad { Track = track };
        AddRoad(road, data.RoadWidth, low: data.Mode == LevelMode.Picker);
        level.AddComponent(road);
        AddFloor(level, track, data.RoadWidth);
        AddStartApron(level, track, data.RoadWidth, low: data.Mode == LevelMode.Picker);

        float length = track.Length;
        bool picker = data.Mode == LevelMode.Picker;
        var placed = new List<(double Percent, Transform Item)>();
        var placer = new Placer(runtime, level.Transform, track, length, placed);
        foreach (var item in data.Items)
        {
            switch (item.Kind)
            {
                case LevelItemKind.Tooth:
                    for (int k = 0; k < item.Count; k++)
                    {
                        var tooth = placer.Place(templates.Tooth, item.Percent, k * item.Spacing, item.Offset, ToothHover);
                        ToothTemplate.SetCondition(tooth, item.Condition);
                    }
                    break;
                case LevelItemKind.Cola:
                    placer.Place(item.Style == ColaStyle.Puddle ? templates.ColaPuddle : templates.ColaBottle, item.Percent, 0f, item.Offset, 0f);
                    break;
                case LevelItemKind.Monster:
                    MonsterSetup.Independent(FacingBack(placer.Place(templates.Monster, item.Percent, 0f, item.Offset, 0f)), track, item);
                    break;
                case LevelItemKind.MonsterGroup:
                    AddGroup(placer, templates, track, item);
                    break;
                case LevelItemKind.Changer:
                    placer.Place(Changers.Get((picker, item.Bad, item.Liquid, item.Width, item.Static)), item.Percent, 0f, item.Offset, 0f);
                    break;
                case LevelItemKind.Brush:
                    for (int k = 0; k < item.Count; k++)
                    {
                        placer.Place(templates.Brush, item.Percent, k * item.Spacing, item.Offset, 0.3f);
                    }
                    break;
                case LevelItemKind.Surgeon:
                    placer.Place(Surgeons.Get((picker, item.Width, data.RoadWidth, item.Offset)), item.Percent, 0f, item.Offset, 0f);
                    break;
                case LevelItemKind.Generator:
                    var generator = placer.Place(Generators.Get((picker, data.RoadWidth, item.Lead)), item.Percent, 0f, item.Offset, 0f);
                    // Its trigger stays on the road however the track bends on the way there.
                    placer.Pose(generator.Transform.Find(GeneratorTemplate.TriggerName)!, item.Percent, -item.Lead, 0f, 0f);
                    break;
                case LevelItemKind.Stack:
                    placer.Place(Stacks.Get((item.Foods.ToString(), item.Reward)), item.Percent, 0f, item.Offset, 0f);
                    break;
                case LevelItemKind.Barrier:
                    placer.Place(Barriers.Get((item.Width, item.Height)), item.Percent, 0f, item.Offset, 0f);
                    break;
                case LevelItemKind.Chocolate:
                    float gateWidth = picker ? PickerChocolateWidth : data.RoadWidth + ChocolateMargin;
                    placer.Place(Chocolates.Get((picker, gateWidth, item.NeededBrush)), item.Percent, 0f, item.Offset, 0f);
                    break;
                case LevelItemKind.Finish:
                    var finish = FinishTemplate.Build(data.Mode == LevelMode.Picker ? PickerFinishWidth : data.RoadWidth, withArch: data.Mode == LevelMode.Classic);
                    finish.Transform.SetParent(level.Transform, keepWorldPose: false);
                    placer.Pose(finish.Transform, item.Percent, 0f, 0f, 0f);
                    // Built before it was set on its line, its balloons took the place they were made at to bob about.
                    foreach (var bob in finish.GetComponentsInChildren<WaterBob>())
                    {
                        bob.initialPosition = bob.Transform.Position;
                    }
                    break;
            }
        }
        PutInPlayOrder(placed);
        AddLooseFoodPool(level, data);
    }

    /// <summary>A level with food stacks gets the pool of loose copies its barriers throw off.</summary>
    private static void AddLooseFoodPool(SceneObject level, LevelData data)
    {
        var pieces = new Dictionary<string, int>();
        foreach (var item in data.Items)
        {
            if (item.Kind != LevelItemKind.Stack)
            {
                continue;
            }
            foreach (var food in item.Foods)
            {
                pieces[food] = pieces.GetValueOrDefault(food) + 1;
            }
        }
        if (pieces.Count > 0)
        {
            LooseFoodTemplate.AddPool(level.Transform, pieces);
        }
    }

    /// <summary>A monster waits looking back down the track, at the gum that comes.</summary>
    private static SceneObject FacingBack(SceneObject monster)
    {
        monster.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return monster;
    }

    /// <summary>Orders the level's objects as the gum meets them: a group's volume comes well before its monsters.</summary>
    private static void PutInPlayOrder(List<(double Percent, Transform Item)> placed)
    {
        var order = placed.Select((p, i) => (p.Percent, i, p.Item)).OrderBy(p => p.Percent).ThenBy(p => p.i).ToList();
        foreach (var (_, _, item) in order)
        {
            item.SetAsLastSibling();
        }
    }

    /// <summary>A wake-up volume across the road some way before the group, holding the group's monsters as its children.</summary>
    private static void AddGroup(Placer placer, LevelTemplates templates, SplineTrack track, LevelItem item)
    {
        var trigger = new SceneObject("Monster Group") { Tag = "MonsterTrigger" };
        trigger.Transform.SetParent(placer.Level, keepWorldPose: false);
        placer.Pose(trigger.Transform, item.Percent, -GroupTriggerLead, 0f, 0f);
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 6f, 2f);
        box.Center = new Vector3(0f, 3f, 0f);
        box.IsTrigger = true;
        for (int i = 0; i < item.Count; i++)
        {
            float offset = item.Offset + (i - (item.Count - 1) * 0.5f) * item.Spread;
            var monster = FacingBack(placer.Place(templates.Monster, item.Percent, 0f, offset, 0f, trigger.Transform));
            MonsterSetup.Waiting(monster, track, item, offset);
        }
    }

    /// <summary>
    /// The road in its channels: 0 the surface (its first piece's scale is the road's width), 1 and 2 the
    /// kerbs at their offsets either side, 3 the centre stripe. The gum upgrade widens 0 to 2.
    /// </summary>
    private static void AddRoad(SplineRoad road, float width, bool low)
    {
        // The picker path lies on a wider floor that the gum crosses: its kerbs only just rise from it.
        var kerbScale = low ? new Vector3(0.6f, 0.35f, 4f) : new Vector3(0.8f, 0.8f, 4f);
        float kerbHeight = low ? -0.22f : -0.2f;
        var slab = RoadSlab.Get();
        // Every piece is one strip jointed only where the track bends: the road's triangles follow its curves.
        road.AddChannel(new RoadChannel(new Vector2(0f, -0.3f), new RoadChannelMesh(slab, new Vector3(width, 1f, 3f), ContentColors.Road, continuous: true)));
        var kerb = RoadKerb.Get();
        road.AddChannel(new RoadChannel(new Vector2(-width * 0.5f - 0.4f, kerbHeight), new RoadChannelMesh(kerb, kerbScale, ContentColors.Kerb, continuous: true)));
        road.AddChannel(new RoadChannel(new Vector2(width * 0.5f + 0.4f, kerbHeight), new RoadChannelMesh(kerb, kerbScale, ContentColors.Kerb, continuous: true)));
        var stripe = RoadStripe.Get();
        road.AddChannel(new RoadChannel(new Vector2(0f, StripeHeight), new RoadChannelMesh(stripe, new Vector3(0.5f, 1f, 1.5f), ContentColors.RoadStripe, continuous: true)));
    }

    /// <summary>The kerb's section, a unit square with its top corners rounded.</summary>
    private static Vector2[] KerbOutline()
    {
        var rounded = MeshPrimitives.RoundedRectangle(Vector2.One, 0.3f, 2);
        // The first half of the rounded outline runs over the top, right to left; the foot is square.
        var outline = new List<Vector2>(rounded[..(rounded.Length / 2)]) { new(-0.5f, -0.5f), new(0.5f, -0.5f) };
        return outline.ToArray();
    }

    /// <summary>
    /// The road carried on behind the start, drawn only: the camera stands behind the gum, and without it the
    /// world would end just behind the jaw.
    /// </summary>
    private static void AddStartApron(SceneObject level, SplineTrack track, float width, bool low)
    {
        var start = track.Evaluate(0.0);
        var apron = new SceneObject("Start Apron", level.Transform);
        apron.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        var middle = new Vector3(0f, 0f, -StartApronLength * 0.5f);
        Looks.Visual(apron.Transform, "Apron Surface", RoadSlab.Get(), ContentColors.Road, middle + new Vector3(0f, -0.3f, 0f))
            .Transform.LocalScale = new Vector3(width, 1f, StartApronLength);
        Looks.Visual(apron.Transform, "Apron Stripe", RoadStripe.Get(), ContentColors.RoadStripe, middle + new Vector3(0f, StripeHeight, 0f))
            .Transform.LocalScale = new Vector3(0.5f, 1f, StartApronLength);
        // The road's kerb rail carried on, one piece a side.
        var kerbScale = low ? new Vector3(0.6f, 0.35f, StartApronLength) : new Vector3(0.8f, 0.8f, StartApronLength);
        float kerbHeight = low ? -0.22f : -0.2f;
        foreach (float side in new[] { -1f, 1f })
        {
            Looks.Visual(apron.Transform, "Apron Kerb", RoadKerb.Get(), ContentColors.Kerb, middle + new Vector3(side * (width * 0.5f + 0.4f), kerbHeight, 0f))
                .Transform.LocalScale = kerbScale;
        }
    }

    /// <summary>One static box under the whole level, its top at the road's surface, for loose teeth and fragments to land on.</summary>
    private static void AddFloor(SceneObject level, SplineTrack track, float roadWidth)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        const int samples = 64;
        for (int i = 0; i <= samples; i++)
        {
            var p = track.EvaluatePosition(i / (double)samples);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        float margin = roadWidth + FloorMargin;
        var floor = new SceneObject("Floor", level.Transform);
        floor.Transform.LocalPosition = new Vector3((min.X + max.X) * 0.5f, min.Y - 0.5f, (min.Z + max.Z) * 0.5f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(max.X - min.X + 2f * margin, 1f, max.Z - min.Z + 2f * margin);
        var surface = new SceneObject("Shadow Floor", floor.Transform);
        surface.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        surface.AddComponent<ShadowFloor>();
    }

    /// <summary>Places copies along one track.</summary>
    private readonly struct Placer(Platform.Core.Runtime runtime, Transform level, SplineTrack track, float length,
        List<(double Percent, Transform Item)> placed)
    {
        public Transform Level => level;

        public SceneObject Place(SceneObject template, double percent, float ahead, float offset, float height, Transform? parent = null)
        {
            var copy = runtime.Instantiate(template, parent ?? level);
            Pose(copy.Transform, percent, ahead, offset, height);
            return copy;
        }

        /// <summary>Puts a transform at a percent (moved on by <paramref name="ahead"/> world units), to the side and up, facing along the track.</summary>
        public void Pose(Transform t, double percent, float ahead, float offset, float height)
        {
            double at = length > 0f ? Math.Clamp(percent + ahead / length, 0.0, 1.0) : percent;
            var sample = track.Evaluate(at);
            if (t.Parent == level)
            {
                placed.Add((at, t));
            }
            t.SetPositionAndRotation(sample.Offset(new Vector2(offset, height)), sample.Rotation);
        }
    }
}
