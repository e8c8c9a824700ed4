using System.Globalization;
using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Finish;

/// <summary>
/// The tooth case beyond the end of the track: a tall column with a golden platform at its foot, between
/// invisible walls, and a ladder of multiplier marks up its left side (x1.1 at the bottom, one tenth more per
/// mark). The case's direct children are the platform (tagged "casePlatform") and the marks, bottom first;
/// a mark holds its label as child 0 of its child 0 and its stop point as child 1. Riding on the platform:
/// the shake point above it, the camera, the two lights and the confetti.
/// </summary>
public static class CaseTemplate
{
    /// <summary>Two marks per tooth for the largest rack a gum can have (32 slots).</summary>
    public const int MarkCount = 64;

    public const float MarkSpacing = 0.7f;
    public const float FirstMarkY = 1f;
    public const float PlatformSize = 6f;
    public const float PlatformThickness = 0.5f;

    /// <summary>How deep the platform is solid below its top.</summary>
    public const float PlatformBlockDepth = 4f;

    /// <summary>The glass around the platform: thick enough that a tooth tossed at it cannot pass in one step.</summary>
    public const float WallThickness = 1f;

    /// <summary>
    /// How far inside the platform's edges the glass stands: a tooth leaning on it stays wholly over the
    /// platform (its crown reaches past its rolling sphere) and clear of the pillars at the back corners.
    /// </summary>
    public const float WallInset = 0.5f;

    /// <summary>How far the glass reaches below the case's floor: past the platform's lowest wobble.</summary>
    public const float WallDepth = 3f;
    public const float MarkX = -4.1f;

    /// <summary>How far beyond the end of the track the case stands: its camera stays clear of the finish arch.</summary>
    public const float CaseZ = 14f;

    /// <summary>Seconds the view glides from the run to the case: the gum's pause before it rises, and its rise.</summary>
    public const float CameraGlideSeconds = 1.6f;

    /// <summary>
    /// Where the gum pours its teeth out, above the platform: right of the middle, so the brushes it holds out
    /// to the left as it pours stay clear of the ladder of marks.
    /// </summary>
    public static readonly Vector3 ShakePoint = new(0.6f, 7f, 0.3f);

    // Formatting 64 numbers was a good part of every level load.
    private static readonly string[] MarkLabels = Enumerable.Range(0, MarkCount).Select(FormatMarkLabel).ToArray();
    private static readonly string[] MarkNames = MarkLabels.Select(label => "Mark " + label).ToArray();

    private static readonly SharedMesh Column = new(ColumnMesh);
    private static readonly SharedMesh PlatformTop = new(PlatformMesh);

    public static float ColumnHeight => FirstMarkY + MarkCount * MarkSpacing + 1.5f;

    public static CaseFinish Build(Transform parent)
    {
        var root = new SceneObject("Tooth Case", parent);
        root.Transform.LocalPosition = new Vector3(0f, 0f, CaseZ);
        var caseFinish = root.AddComponent<CaseFinish>();
        root.AddComponent<MeshFilter>().Mesh = Column.Get();
        root.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit("Tooth Case", Color4.White, 0.45f);
        AddWalls(root);

        var platform = Platform(root.Transform);
        caseFinish.casePlatform = platform.Transform;
        var markMesh = SharedShapes.RoundedBox(new Vector3(1.5f, 0.5f, 0.8f), 0.14f, 1, "multiplier mark");
        for (int k = 0; k < MarkCount; k++)
        {
            Mark(root.Transform, k, markMesh);
        }

        var shakePoint = new SceneObject("Shake Point", platform.Transform);
        shakePoint.Transform.LocalPosition = ShakePoint;
        caseFinish.shakePoint = shakePoint.Transform;
        caseFinish.finishCam = Camera(platform.Transform, shakePoint.Transform);
        caseFinish.resultCam = ResultCamera(platform.Transform);
        caseFinish.playerlight = Light(platform.Transform, "Player Light", Color4.White, 0.45f, new Vector3(50f, 20f, 0f));
        caseFinish.finishlight = Light(platform.Transform, "Finish Light", FinishPalette.FinishLight, 0.9f, new Vector3(40f, -25f, 0f));
        caseFinish.finishlight.SetActive(false);

        var confetti = new SceneObject("Confetti", platform.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        confetti.Transform.LocalRotation = Rotations.FromEuler(-90f, 0f, 0f);
        caseFinish.finishparticle = ParticleKinds.Confetti(confetti.AddComponent<ParticleEffect>());
        return caseFinish;
    }

    /// <summary>The mark's label text: x1.1 for the first, one tenth more for each above.</summary>
    public static string MarkLabel(int k) => k >= 0 && k < MarkCount ? MarkLabels[k] : FormatMarkLabel(k);

    private static string FormatMarkLabel(int k) => "x" + (1.1f + 0.1f * k).ToString("0.0", CultureInfo.InvariantCulture);

    private static Mesh PlatformMesh() => MeshPrimitives.Combine("case platform",
        MeshPart.At(SharedShapes.RoundedBox(new Vector3(PlatformSize, PlatformThickness, PlatformSize), 0.15f, 3), Vector3.Zero, FinishPalette.CasePlatform),
        MeshPart.At(SharedShapes.TorusArc(PlatformSize * 0.36f, 0.06f, 360f, 32, 6), new Vector3(0f, PlatformThickness * 0.5f, 0f), FinishPalette.Cream));

    private static SceneObject Platform(Transform root)
    {
        var platform = new SceneObject("Case Platform", root) { Tag = GumTags.CasePlatform };
        platform.Transform.LocalPosition = new Vector3(0f, PlatformThickness * 0.5f, 0f);
        platform.AddComponent<MeshFilter>().Mesh = PlatformTop.Get();
        platform.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit("Case Platform", Color4.White, 0.7f);
        platform.AddComponent<RigidBody>().IsKinematic = true;
        // Solid deep below its top: shaken or lifted into a tooth, a thin platform would push it out underneath.
        var block = platform.AddComponent<BoxCollider>();
        block.Size = new Vector3(PlatformSize, PlatformBlockDepth, PlatformSize);
        block.Center = new Vector3(0f, (PlatformThickness - PlatformBlockDepth) * 0.5f, 0f);
        // A thin volume on top: a tooth that reaches it has landed.
        var landing = platform.AddComponent<BoxCollider>();
        landing.Size = new Vector3(PlatformSize, 0.6f, PlatformSize);
        landing.Center = new Vector3(0f, PlatformThickness * 0.5f + 0.2f, 0f);
        landing.IsTrigger = true;
        return platform;
    }

    /// <summary>Mark k: its plate, child 0 holding its label, child 1 its stop point (where the platform's centre stops so its top is level with the mark).</summary>
    private static void Mark(Transform root, int k, Mesh mesh)
    {
        var mark = Looks.Visual(root, MarkNames[k], mesh, FinishPalette.Mark, new Vector3(MarkX, FirstMarkY + k * MarkSpacing, 0f), gloss: 0.5f);
        var holder = new SceneObject("Label Holder", mark.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f);
        var label = new SceneObject("Label", holder.Transform).AddComponent<WorldTextLabel>();
        label.Text = MarkLabel(k);
        label.FontSize = 0.4f;
        label.Color = FinishPalette.MarkText;
        var stop = new SceneObject("Stop Point", mark.Transform);
        stop.Transform.LocalPosition = new Vector3(0f, -PlatformThickness * 0.5f, 0f);
    }

    /// <summary>Glass the teeth cannot fall through, around the platform all the way up.</summary>
    private static void AddWalls(SceneObject root)
    {
        float h = ColumnHeight;
        // Inner faces inside the platform's edges; the walls grow outwards and downwards from there.
        float half = PlatformSize * 0.5f - WallInset + WallThickness * 0.5f;
        float y = (h - WallDepth) * 0.5f;
        float height = h + WallDepth;
        float across = PlatformSize - 2f * WallInset + 2f * WallThickness;
        (Vector3 Centre, Vector3 Size)[] walls =
        [
            (new Vector3(-half, y, 0f), new Vector3(WallThickness, height, across)),
            (new Vector3(half, y, 0f), new Vector3(WallThickness, height, across)),
            (new Vector3(0f, y, half), new Vector3(across, height, WallThickness)),
            (new Vector3(0f, y, -half), new Vector3(across, height, WallThickness)),
        ];
        foreach (var (centre, size) in walls)
        {
            var wall = root.AddComponent<BoxCollider>();
            wall.Center = centre;
            wall.Size = size;
        }
    }

    /// <summary>The column: a plinth, a back panel with stripes, two candy pillars at its back corners and a cap with a ball.</summary>
    private static Mesh ColumnMesh()
    {
        float h = ColumnHeight;
        float half = PlatformSize * 0.5f + 0.35f;
        var parts = new List<MeshPart>
        {
            MeshPart.At(SharedShapes.RoundedBox(new Vector3(PlatformSize + 3.2f, 0.4f, PlatformSize + 1.2f), 0.15f, 3), new Vector3(-0.6f, -0.2f, 0f), FinishPalette.CaseFrame),
            MeshPart.At(SharedShapes.Box(new Vector3(PlatformSize + 0.9f, h, 0.3f)), new Vector3(0f, h * 0.5f, half + 0.1f), FinishPalette.Mark),
            MeshPart.At(SharedShapes.RoundedBox(new Vector3(PlatformSize + 1.6f, 0.5f, PlatformSize + 1.2f), 0.2f, 3), new Vector3(0f, h + 0.25f, 0f), FinishPalette.CaseFrame),
            MeshPart.At(SharedShapes.Sphere(0.7f, 16, 8), new Vector3(0f, h + 1.1f, 0f), FinishPalette.CasePlatform),
        };
        // Only the top band's end can show: the others lie against their neighbours and the plinth.
        var band = SharedShapes.Tube(0.22f, 1f, 12);
        var topBand = SharedShapes.Cylinder(0.22f, 0.22f, 1f, 12);
        int bands = (int)MathF.Ceiling(h);
        foreach (float x in new[] { -half, half })
        {
            for (int i = 0; i < bands; i++)
            {
                parts.Add(MeshPart.At(i == bands - 1 ? topBand : band, new Vector3(x, i + 0.5f, half - 0.1f),
                    i % 2 == 0 ? FinishPalette.Dress : FinishPalette.Cream));
            }
        }
        for (int i = 0; i < bands; i += 3)
        {
            parts.Add(MeshPart.At(SharedShapes.Box(new Vector3(PlatformSize + 0.9f, 0.2f, 0.32f)), new Vector3(0f, i + 0.5f, half + 0.08f), FinishPalette.CaseFrame));
        }
        return MeshPrimitives.Combine("tooth case column", parts.ToArray());
    }

    /// <summary>
    /// In front of the case, a little to the left so the marks and the crowned label show whole, above the shake
    /// point and far enough back that the pouring gum takes about half the width, looking down on the platform.
    /// Rides up with the platform. The view glides here from the run's camera riding with the gum, so the gum
    /// stays in frame from the track's end up to the shake point.
    /// </summary>
    private static SceneObject Camera(Transform platform, Transform shakePoint)
    {
        var cam = new SceneObject("Case Camera", platform);
        var at = new Vector3(-1.6f, 12.5f, -CaseZ - 1f);
        var lookAt = new Vector3(-1.6f, 4.4f, 0f);
        cam.Transform.LocalPosition = at;
        cam.Transform.LocalRotation = Rotations.LookRotation(lookAt - at, Vector3.UnitY);
        var camera = cam.AddComponent<Camera>();
        camera.Priority = 10;
        camera.FieldOfView = 55f;
        var glide = cam.AddComponent<FinishGlide>();
        glide.destination = shakePoint;
        glide.glideSeconds = CameraGlideSeconds;
        cam.SetActive(false);
        return cam;
    }

    /// <summary>
    /// The last shot, once the level is won: lower and looking down past the platform, so the reached mark and
    /// its crowned label sit in the top third of the screen, above the win panel. Glides on from the case camera.
    /// </summary>
    private static SceneObject ResultCamera(Transform platform)
    {
        var cam = new SceneObject("Case Result Camera", platform);
        var at = new Vector3(-5f, 2.5f, -15f);
        var lookAt = new Vector3(-3.2f, -4.5f, 0f);
        cam.Transform.LocalPosition = at;
        cam.Transform.LocalRotation = Rotations.LookRotation(lookAt - at, Vector3.UnitY);
        var camera = cam.AddComponent<Camera>();
        camera.Priority = 11;
        camera.FieldOfView = 55f;
        camera.BlendInSeconds = 0.8f;
        cam.SetActive(false);
        return cam;
    }

    private static SceneObject Light(Transform parent, string name, Color4 color, float intensity, Vector3 euler)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalRotation = Rotations.FromEuler(euler);
        var light = o.AddComponent<DirectionalLight>();
        light.Color = color;
        light.Intensity = intensity;
        return o;
    }
}
