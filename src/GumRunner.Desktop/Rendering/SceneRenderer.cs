using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Quality;
using Raylib_cs;
using EngineCamera = GumRunner.Platform.Rendering.Camera;
using EngineMaterial = GumRunner.Platform.Rendering.Material;
using Mesh = GumRunner.Platform.Rendering.Mesh;
using Transform = GumRunner.Platform.SceneGraph.Transform;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// Draws what the scene graph holds from the active camera: the sky gradient behind everything, then every
/// active mesh renderer (opaque first, see-through ones back to front) lit by the scene's directional
/// lights and ambient light (blend-shape meshes bent by their weights), then world text and particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Distance fog toward the horizon colour, in world units, so the far track fades instead of cutting off: it
    // starts at this share of the quality level's view distance.
    private const float FogStartShare = 0.28f;

    // Nine tenths of the way into the fog a surface keeps under 3% of its own colour: nothing past that
    // depth is drawn, so the finish at the far end of a straight track costs nothing at the start.
    private const float SightShareOfFog = 0.9f;

    // Two thirds of the way into the fog three quarters of a surface's colour is the fog's: a mesh whose
    // centre lies past that is drawn from its stand-in whatever its size (a tall column at the far finish).
    private const float LowDetailShareOfFog = 0.67f;

    // A mesh smaller than this radius on screen is not drawn at all: it would cover a pixel or two.
    private const float UnseenPixels = 1.5f;

    // A renderer without a material shows its mesh's own vertex colours, lit.
    private static readonly EngineMaterial Fallback = new("Fallback", Color4.White) { Glossiness = 0.1f };

    private readonly LitShader _shader;
    private readonly LitShader _instancedShader;
    private readonly InstanceBatches _batches = new();
    private readonly MeshCache _meshes;
    private readonly SkinnedMeshCache _skinned;
    private readonly ParticlePainter _particles = new();
    private readonly BlobShadowPainter _shadows = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<WorldTextLabel> _labels = new();
    private readonly WorldTextPainter _text;
    private readonly Vector3[] _lightDirections = new Vector3[LitShader.MaxLights];
    private readonly Vector3[] _lightColors = new Vector3[LitShader.MaxLights];
    private int _lightCount;
    private Vector3 _eye;
    private Vector3 _engineEye;
    private Vector3 _engineForward;
    private DetailView _detail;
    private ViewFrustum _frustum;
    // The scene the GPU copies and lists were last made ready for, and the draws its renderers may make.
    private Scene? _preparedScene;
    private int _preparedChunks;

    public SceneRenderer(DebugLog log, FontLibrary fonts)
    {
        _text = new WorldTextPainter(fonts.Bold);
        _shader = new LitShader(log);
        if (!_shader.IsReady)
        {
            log.Error("The surface shader did not compile; meshes are drawn unlit.");
        }
        _instancedShader = new LitShader(log, instanced: true);
        if (_shader.IsReady && !_instancedShader.IsReady)
        {
            log.Warning("The instanced surface shader did not compile; copies of a mesh are drawn one by one.");
        }
        _meshes = new MeshCache(log);
        _skinned = new SkinnedMeshCache(log);
    }

    /// <summary>Meshes on the GPU now.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    public int DrawnParticles => _particles.DrawnParticles;

    /// <summary>Triangles of the meshes drawn in the last frame (after culling).</summary>
    public int DrawnTriangles { get; private set; }

    public void Draw(Runtime runtime, int width, int height)
    {
        _meshes.BeginFrame(runtime.Time.FrameCount);
        _skinned.BeginFrame(runtime.Time.FrameCount);
        if (runtime.ActiveScene != _preparedScene)
        {
            Prepare(runtime);
        }
        var settings = runtime.GetSystem<RenderSettings>();
        var skyTop = SkyGradient.Top(settings);
        var skyBottom = SkyGradient.Bottom(settings);
        Raylib.DrawRectangleGradientV(0, 0, width, height, skyTop.ToRaylib(), skyBottom.ToRaylib());

        var camera = runtime.GetSystem<CameraDirector>().Active;
        if (camera == null)
        {
            DrawnMeshes = 0;
            DrawnTriangles = 0;
            return;
        }
        _engineEye = camera.ViewPosition;
        _engineForward = Vector3.Transform(Vector3.UnitZ, camera.ViewRotation);
        _eye = FrameConversion.Point(_engineEye);
        var quality = runtime.Services.Find<IQualitySettings>();
        var fogRange = FogRange(runtime, camera);
        float fogStart = fogRange.X, fogEnd = fogRange.Y;
        _frustum = new ViewFrustum(camera, height == 0 ? 1f : (float)width / height, fogStart + SightShareOfFog * (fogEnd - fogStart));
        _detail = DetailFor(camera, height, fogRange);
        Collect(runtime);

        var ambient = settings.AmbientLight;
        var lightQuality = quality?.Active.Light ?? LightQuality.PerPixel;
        foreach (var shader in (ReadOnlySpan<LitShader>)[_shader, _instancedShader])
        {
            shader.SetFrame(_eye, new Vector3(ambient.R, ambient.G, ambient.B),
                _lightDirections.AsSpan(0, _lightCount), _lightColors.AsSpan(0, _lightCount),
                new Vector3(skyBottom.R, skyBottom.G, skyBottom.B), fogRange, lightQuality);
        }

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        var view = ToRaylibCamera(camera);
        Raylib.BeginMode3D(view);
        DrawnTriangles = 0;
        DrawOpaque();
        if (quality?.Current.BlobShadows ?? true)
        {
            _shadows.Draw(_shader, _meshes, _frustum, _eye, fogRange);
        }
        if (_transparent.Count > 0)
        {
            _transparent.Sort(Rendering.DrawItem.FarthestFirst);
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            DrawAll(_transparent);
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
        _text.Draw(_labels, view);
        _particles.Draw(runtime, view);
        Raylib.EndMode3D();
        DrawnMeshes = _opaque.Count + _transparent.Count;
    }

    /// <summary>
    /// The first frame drawn of a scene (its parts have started): every mesh it holds goes to the GPU now and
    /// stays while it lasts, and the lists and instanced groups get room for all its renderers, so that what
    /// comes into view in play, or comes back after a while out of sight, makes nothing.
    /// </summary>
    private void Prepare(Runtime runtime)
    {
        _preparedScene = runtime.ActiveScene;
        long frame = runtime.Time.FrameCount;
        _meshes.BeginScene(frame);
        _skinned.BeginScene(frame);
        _batches.BeginScene();
        _preparedChunks = 0;
        var counts = new ScenePreparation.Counts();
        if (runtime.ActiveScene is { } scene)
        {
            ScenePreparation.Walk(scene.Roots, PrepareRenderer, PrepareMesh, ref counts);
        }
        ScenePreparation.Walk(runtime.KeptScene.Roots, PrepareRenderer, PrepareMesh, ref counts);
        // The pieces a break will show, cut at level start.
        runtime.GetSystem<FragmentCache>().ForEachFragmentMesh(PrepareMesh);
        _batches.ReserveItems(_preparedChunks);
        _opaque.EnsureCapacity(_preparedChunks);
        _transparent.EnsureCapacity(_preparedChunks);
        _labels.EnsureCapacity(counts.Labels);
        _shadows.Reserve(counts.Casters);
    }

    private void PrepareRenderer(SceneObject obj, MeshRenderer renderer)
    {
        if (renderer is SkinnedMeshRenderer skinned)
        {
            if (_skinned.Get(skinned) is { } bent)
            {
                _preparedChunks += bent.ChunkCount;
            }
            return;
        }
        if (obj.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
        {
            // No mesh yet (a pooled fragment waiting for a break): one draw once it shows one.
            _preparedChunks++;
            return;
        }
        var material = renderer.SharedMaterial ?? Fallback;
        for (var version = mesh; version != null; version = version.LowDetail)
        {
            Reserve(_meshes.Get(version), material);
        }
    }

    private void Reserve(GpuMesh? gpu, EngineMaterial material)
    {
        if (gpu == null)
        {
            return;
        }
        _preparedChunks += gpu.ChunkCount;
        for (int c = 0; c < gpu.ChunkCount; c++)
        {
            _batches.Reserve(gpu, c, material);
        }
    }

    private void PrepareMesh(Mesh mesh)
    {
        for (var version = mesh; version != null; version = version.LowDetail)
        {
            _meshes.Get(version);
        }
    }

    public void Dispose()
    {
        _particles.Dispose();
        _skinned.Dispose();
        _meshes.Dispose();
        _instancedShader.Dispose();
        _shader.Dispose();
    }

    /// <summary>Where the fog starts and where it is whole, from the eye, at the quality level's view distance.</summary>
    internal static Vector2 FogRange(Runtime runtime, EngineCamera camera)
    {
        float viewDistance = runtime.Services.Find<IQualitySettings>()?.Current.ViewDistance ?? QualityLevel.FullViewDistance;
        float fogStart = viewDistance * FogStartShare;
        // Past the fog's end everything is the horizon colour.
        return new Vector2(fogStart, MathF.Max(fogStart + 1f, MathF.Min(viewDistance, camera.FarClip)));
    }

    /// <summary>The choice of mesh versions for <paramref name="camera"/>'s view <paramref name="height"/> pixels tall.</summary>
    internal static DetailView DetailFor(EngineCamera camera, int height, Vector2 fogRange) =>
        new(camera.ViewPosition, camera.FieldOfView, height, fogRange.X + LowDetailShareOfFog * (fogRange.Y - fogRange.X));

    /// <summary>The engine camera as raylib's, through the one frame conversion.</summary>
    internal static Camera3D ToRaylibCamera(EngineCamera camera)
    {
        var rotation = camera.ViewRotation;
        var position = FrameConversion.Point(camera.ViewPosition);
        return new Camera3D(position, position + FrameConversion.Direction(Vector3.Transform(Vector3.UnitZ, rotation)),
            FrameConversion.Direction(Vector3.Transform(Vector3.UnitY, rotation)), camera.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>Opaque meshes: copies of one mesh with one material in one instanced draw, the rest one by one.</summary>
    private void DrawOpaque()
    {
        if (!_instancedShader.IsReady)
        {
            DrawAll(_opaque);
            return;
        }
        _batches.Build(_opaque);
        DrawAll(_opaque, singlesOnly: true);
        _instancedShader.Begin();
        for (int b = 0; b < _batches.Count; b++)
        {
            var batch = _batches[b];
            if (batch.Count < InstanceBatches.MinCopies)
            {
                continue;
            }
            var m = batch.Material;
            _instancedShader.SetSurface(m.Color, m.Emission, m.Glossiness, m.Shading == ShadingKind.Unlit);
            var chunk = batch.Mesh[batch.Chunk];
            if (_instancedShader.DrawInstanced(chunk, batch.Poses))
            {
                DrawnTriangles += chunk.TriangleCount * batch.Count;
                continue;
            }
            // No vertex arrays on this driver: the copies go one by one after all.
            _instancedShader.End();
            DrawBatchOneByOne(batch);
            _instancedShader.Begin();
        }
        _instancedShader.End();
    }

    private void DrawBatchOneByOne(InstanceBatches.Batch batch)
    {
        var m = batch.Material;
        _shader.Begin();
        _shader.SetSurface(m.Color, m.Emission, m.Glossiness, m.Shading == ShadingKind.Unlit);
        var chunk = batch.Mesh[batch.Chunk];
        foreach (var pose in batch.Poses)
        {
            DrawnTriangles += chunk.TriangleCount;
            _shader.Draw(chunk, Matrix4x4.Transpose(pose));
        }
        _shader.End();
    }

    /// <param name="singlesOnly">Skips the draws the last <see cref="InstanceBatches.Build"/> put in a group.</param>
    private void DrawAll(List<DrawItem> items, bool singlesOnly = false)
    {
        _shader.Begin();
        EngineMaterial? current = null;
        for (int i = 0; i < items.Count; i++)
        {
            if (singlesOnly && !_batches.IsSingle(i))
            {
                continue;
            }
            var item = items[i];
            var m = item.Material;
            if (!ReferenceEquals(m, current))
            {
                _shader.SetSurface(m.Color, m.Emission, m.Glossiness, m.Shading == ShadingKind.Unlit);
                current = m;
            }
            var chunk = item.Mesh[item.Chunk];
            DrawnTriangles += chunk.TriangleCount;
            _shader.Draw(chunk, item.Model);
        }
        _shader.End();
    }

    private void Collect(Runtime runtime)
    {
        _opaque.Clear();
        _transparent.Clear();
        _labels.Clear();
        _shadows.BeginFrame();
        _lightCount = 0;
        if (runtime.ActiveScene is { } scene)
        {
            CollectRoots(scene.Roots);
        }
        CollectRoots(runtime.KeptScene.Roots);
    }

    private void CollectRoots(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i].Transform, shadowed: false);
        }
    }

    /// <param name="shadowed">An ancestor casts a blob shadow, so this object casts none of its own.</param>
    private void Visit(Transform transform, bool shadowed)
    {
        var obj = transform.Object;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var components = obj.Components;
        if (HiddenNearCamera(components))
        {
            return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true } renderer:
                    AddRenderer(obj, renderer);
                    break;
                case BlobShadow { Enabled: true } caster when !shadowed:
                    _shadows.AddCaster(caster);
                    shadowed = true;
                    break;
                case ShadowFloor { Enabled: true } floor:
                    _shadows.SetFloor(floor);
                    break;
                case WorldTextLabel { Enabled: true } label:
                    _labels.Add(label);
                    break;
                case DirectionalLight { Enabled: true } light when _lightCount < LitShader.MaxLights:
                    var c = light.Color;
                    _lightDirections[_lightCount] = FrameConversion.Direction(light.Transform.Forward);
                    _lightColors[_lightCount] = new Vector3(c.R, c.G, c.B) * light.Intensity;
                    _lightCount++;
                    break;
            }
        }
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], shadowed);
        }
    }

    private bool HiddenNearCamera(IReadOnlyList<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is HideNearCamera { Enabled: true } hide)
            {
                return hide.HiddenFrom(_engineEye, _engineForward);
            }
        }
        return false;
    }

    private void AddRenderer(SceneObject obj, MeshRenderer renderer)
    {
        GpuMesh? gpu;
        if (renderer is SkinnedMeshRenderer skinned)
        {
            gpu = _skinned.Get(skinned);
        }
        else
        {
            var mesh = obj.GetComponent<MeshFilter>()?.Mesh;
            if (mesh != null)
            {
                int level = renderer.DetailLevel;
                mesh = _detail.Pick(mesh, obj.Transform.LocalToWorld, ref level, out float pixels);
                renderer.DetailLevel = level;
                if (pixels < UnseenPixels)
                {
                    return;
                }
            }
            gpu = mesh == null ? null : _meshes.Get(mesh);
        }
        if (gpu == null)
        {
            return;
        }
        var material = renderer.SharedMaterial ?? Fallback;
        bool seeThrough = material.Shading == ShadingKind.Transparent || material.Color.A < 0.999f;
        var localToWorld = obj.Transform.LocalToWorld;
        var model = FrameConversion.Model(localToWorld);
        float scale = DetailView.MaxScale(localToWorld);
        for (int c = 0; c < gpu.ChunkCount; c++)
        {
            var (center, radius) = gpu.Bounds(c);
            var worldCenter = Vector3.Transform(center, localToWorld);
            if (!_frustum.Sees(worldCenter, radius * scale))
            {
                continue;
            }
            var item = new DrawItem(gpu, c, material, model, Vector3.DistanceSquared(_eye, FrameConversion.Point(worldCenter)));
            (seeThrough ? _transparent : _opaque).Add(item);
        }
    }
}
