using System.Diagnostics;
using System.Globalization;
using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.Hosting;
using GumRunner.Desktop.Rendering;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using Raylib_cs;

namespace GumRunner.Bench;

/// <summary>
/// The baseline of the window suite, run in a process of its own: a plain raylib window that plays the same
/// level headless with the same autopilot and draws, every frame, every active mesh of the scene with the
/// same transforms through raylib's default material, with nothing else (no sky, no lighting shader, no
/// culling, no canvas, no particles). Each mesh is drawn in the version (itself or a coarser stand-in) the
/// game's window would choose for it, so both draw the same meshes. Its first frame is shown right after
/// the window opens, as a bare program's would be. It writes the same report figures as the game's window.
/// </summary>
internal static class BareWindow
{
    public const string Argument = "--bare-window";

    /// <summary>Arguments: mode (classic or picker), level index, game seconds to play, report file, data directory.</summary>
    public static int Run(string[] args)
    {
        var mode = args[0] == "picker" ? LevelMode.Picker : LevelMode.Classic;
        int level = int.Parse(args[1], CultureInfo.InvariantCulture);
        double seconds = double.Parse(args[2], CultureInfo.InvariantCulture);
        string reportPath = args[3];
        string data = args[4];

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, "bare");
        if (!Raylib.IsWindowReady())
        {
            return 1;
        }
        Raylib.SetTargetFPS(120);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        double firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

        var log = DebugLog.Quiet();
        var game = new BenchGame(data, mode, level, eatingFinish: false);
        var drawer = new Drawer(log);
        var stats = new FrameStats();
        double played = 0;
        long lastPresented = 0;
        while (played < seconds && !Raylib.WindowShouldClose())
        {
            float dt = Math.Clamp(Raylib.GetFrameTime(), 1e-4f, 0.1f);
            game.Host.FrameSeconds = dt;
            var frame = game.Step();
            played += dt;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            int triangles = drawer.Draw(game.Host.Runtime);
            Raylib.EndDrawing();
            long presented = Stopwatch.GetTimestamp();
            stats.Record(frame.Ms, null, frame.Bytes, frame.PhysicsSteps);
            if (lastPresented != 0)
            {
                stats.RecordPresented(Stopwatch.GetElapsedTime(lastPresented, presented).TotalMilliseconds, triangles);
            }
            lastPresented = presented;
        }
        game.Close();
        drawer.Dispose();
        Raylib.CloseWindow();
        RunReport.Write(reportPath, [], stats, firstFrameSeconds);
        return 0;
    }

    private sealed class Drawer : IDisposable
    {
        private readonly MeshCache _meshes;
        private readonly SkinnedMeshCache _skinned;
        private readonly Raylib_cs.Material _material;
        private int _triangles;
        private DetailView _detail;

        public Drawer(DebugLog log)
        {
            _meshes = new MeshCache(log);
            _skinned = new SkinnedMeshCache(log);
            _material = Raylib.LoadMaterialDefault();
        }

        /// <summary>Draws the scene from its active camera; returns the triangles drawn.</summary>
        public int Draw(Runtime runtime)
        {
            _meshes.BeginFrame(runtime.Time.FrameCount);
            _skinned.BeginFrame(runtime.Time.FrameCount);
            _triangles = 0;
            var camera = runtime.GetSystem<CameraDirector>().Active;
            if (camera == null)
            {
                return 0;
            }
            _detail = SceneRenderer.DetailFor(camera, Raylib.GetScreenHeight(), SceneRenderer.FogRange(runtime, camera));
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            Raylib.BeginMode3D(SceneRenderer.ToRaylibCamera(camera));
            if (runtime.ActiveScene is { } scene)
            {
                var roots = scene.Roots;
                for (int i = 0; i < roots.Count; i++)
                {
                    Visit(roots[i].Transform);
                }
            }
            Raylib.EndMode3D();
            return _triangles;
        }

        private GumRunner.Platform.Rendering.Mesh Version(MeshRenderer renderer, GumRunner.Platform.Rendering.Mesh mesh)
        {
            int level = renderer.DetailLevel;
            var version = _detail.Pick(mesh, renderer.Object.Transform.LocalToWorld, ref level, out _);
            renderer.DetailLevel = level;
            return version;
        }

        public void Dispose()
        {
            _skinned.Dispose();
            _meshes.Dispose();
        }

        private void Visit(GumRunner.Platform.SceneGraph.Transform transform)
        {
            var obj = transform.Object;
            if (!obj.ActiveSelf || obj.IsDestroyed)
            {
                return;
            }
            if (obj.GetComponent<MeshRenderer>() is { Enabled: true } renderer)
            {
                var gpu = renderer is SkinnedMeshRenderer skinned ? _skinned.Get(skinned)
                    : obj.GetComponent<MeshFilter>()?.Mesh is { } mesh ? _meshes.Get(Version(renderer, mesh)) : null;
                if (gpu != null)
                {
                    var model = FrameConversion.Model(obj.Transform.LocalToWorld);
                    for (int c = 0; c < gpu.ChunkCount; c++)
                    {
                        Raylib.DrawMesh(gpu[c], _material, model);
                        _triangles += gpu[c].TriangleCount;
                    }
                }
            }
            var children = transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                Visit(children[i]);
            }
        }
    }
}
