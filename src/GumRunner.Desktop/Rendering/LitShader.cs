using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Services.Quality;
using Raylib_cs;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// Our surface shader: up to two directional lights with wrapped (soft) diffuse light, a glossy highlight,
/// hemispherical ambient light, a faint rim, emission and distance fog that melts into the horizon colour.
/// The quality level chooses where light is worked out: per pixel (the finest), per vertex (simple: much
/// cheaper on a software rasteriser, a little softer highlights), or not at all (flat: even light). With
/// simple or flat light the colour and the fog are worked out per vertex too, and each pixel only copies the
/// colour its triangle hands on. Each light quality is its own GL program, built the first time it is used.
/// Bright light rolls off smoothly instead of clipping, so pale surfaces in full sun keep their shading.
/// Unlit surfaces show their colour as it is. Per-vertex colours multiply the material colour. One shader
/// draws meshes one at a time; an instanced one draws many copies of a mesh in one call.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 2;

    // Uniforms and the lighting both stages share: per-vertex light (simple quality) runs it in the vertex
    // stage, per-pixel light in the fragment stage.
    private const string Lighting = """
        uniform float gloss;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec3 lightDir0;
        uniform vec3 lightColor0;
        uniform vec3 lightDir1;
        uniform vec3 lightColor1;
        uniform vec3 ambient;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec2 fogRange;

        // Colours up to 0.75 stay as they are; above, they approach 1 smoothly instead of clipping to white.
        vec3 rollOff(vec3 c)
        {
            vec3 over = max(c - 0.75, 0.0);
            return min(c, vec3(0.75)) + 0.25 * (1.0 - exp(-over / 0.25));
        }

        // A surface's colour before fog, from its base colour and the light reaching and leaving it.
        vec3 surfaceColor(vec4 base, vec3 light, vec3 reflected)
        {
            vec3 color = unlit == 0 ? rollOff(base.rgb * light + reflected) : base.rgb;
            return color + emission;
        }

        float fogAt(vec3 position)
        {
            return smoothstep(fogRange.x, fogRange.y, length(viewPos - position));
        }

        vec3 shade(vec3 n, vec3 v, vec3 towardLight, vec3 color, inout vec3 highlight)
        {
            float ndl = dot(n, towardLight);
            // Wrapped diffuse: light reaches a little past the terminator, so shapes stay soft and round.
            float wrapped = clamp((ndl + 0.45) / 1.45, 0.0, 1.0);
            vec3 h = normalize(towardLight + v);
            float power = mix(12.0, 90.0, gloss);
            highlight += color * pow(max(dot(n, h), 0.0), power) * gloss * smoothstep(-0.1, 0.2, ndl) * 0.9;
            return color * wrapped * wrapped;
        }

        // The light reaching a surface (to multiply its colour) and the light it reflects (to add).
        void lightSurface(vec3 normal, vec3 position, out vec3 light, out vec3 reflected)
        {
            vec3 n = normalize(normal);
            vec3 v = normalize(viewPos - position);
            light = ambient * mix(0.7, 1.0, n.y * 0.5 + 0.5);
            reflected = vec3(0.0);
            if (lightCount > 0) light += shade(n, v, -lightDir0, lightColor0, reflected);
            if (lightCount > 1) light += shade(n, v, -lightDir1, lightColor1, reflected);
            // A rim of light along the silhouette lifts pale things (teeth, kerbs) off whatever lies behind them.
            reflected += pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.4 * ambient;
        }
        """;

    // One mesh drawn at a time: its pose comes in uniforms.
    private const string SingleVertexInputs = """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """;

    private const string SinglePlacement = """
            vec3 worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        """;

    // Many copies of one mesh in one draw: each copy's pose comes per instance, and mvp holds view and
    // projection only. Only poses without stretch or shear are drawn this way, so the pose itself turns the
    // normals (their length does not matter: the lighting normalises them).
    private const string InstancedVertexInputs = """
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """;

    private const string InstancedPlacement = """
            vec3 worldPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            vec3 worldNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * vec4(worldPosition, 1.0);
        """;

    private const string VertexAttributes = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        """;

    // Flat and simple light: the whole colour and the fog are worked out per vertex, and the one value
    // passed on is the finished colour, so the software rasteriser's work per pixel is a single copy.
    private const string VertexShadedOutputs = """
        uniform vec3 fogColor;
        out vec4 fragColor;

        """;

    private const string FlatLight = """
            vec4 base = baseColor * vertexColor;
            vec3 color = surfaceColor(base, ambient + lightColor0 * 0.5, vec3(0.0));
            fragColor = vec4(mix(color, fogColor, fogAt(worldPosition)), base.a);
        }
        """;

    private const string SimpleLight = """
            vec4 base = baseColor * vertexColor;
            vec3 light;
            vec3 reflected;
            lightSurface(worldNormal, worldPosition, light, reflected);
            fragColor = vec4(mix(surfaceColor(base, light, reflected), fogColor, fogAt(worldPosition)), base.a);
        }
        """;

    private const string ShadedFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // Per-pixel light: the vertex stage places the surface, the fragment stage lights it.
    private const string PixelLitOutputs = """
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;

        """;

    private const string PixelLitHandOver = """
            fragPosition = worldPosition;
            fragNormal = worldNormal;
            fragColor = vertexColor;
        }
        """;

    private const string PixelLitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 fogColor;
        out vec4 finalColor;
        """ + Lighting + """
        void main()
        {
            vec4 base = baseColor * fragColor;
            vec3 light;
            vec3 reflected;
            lightSurface(fragNormal, fragPosition, light, reflected);
            finalColor = vec4(mix(surfaceColor(base, light, reflected), fogColor, fogAt(fragPosition)), base.a);
        }
        """;

    // GL_FLOAT, for per-instance vertex attributes.
    private const int FloatType = 0x1406;

    private readonly Program?[] _programs = new Program?[Enum.GetValues<LightQuality>().Length];
    private readonly DebugLog _log;
    private Program _active;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private bool _drawing;

    /// <param name="instanced">Draws many copies of a mesh at once (<see cref="DrawInstanced"/>) instead of one (<see cref="Draw"/>).</param>
    public LitShader(DebugLog log, bool instanced = false)
    {
        _log = log;
        Instanced = instanced;
        _active = ProgramFor(LightQuality.Simple);
    }

    public bool IsReady => _active.IsReady;

    public bool Instanced { get; }

    /// <summary>
    /// Values shared by every draw of a frame. Light directions are the way the light travels, in raylib's
    /// frame. <paramref name="quality"/>: flat light only, soft light without highlights, or everything.
    /// </summary>
    public void SetFrame(Vector3 viewPosition, Vector3 ambient, ReadOnlySpan<Vector3> lightDirections, ReadOnlySpan<Vector3> lightColors,
        Vector3 fogColor, Vector2 fogRange, LightQuality quality)
    {
        var program = _programs[(int)quality];
        if (program == null)
        {
            program = ProgramFor(quality);
            if (!program.IsReady && _active.IsReady)
            {
                _log.Warning($"The {quality} light shader did not compile; the light stays as it was.");
            }
        }
        if (program.IsReady)
        {
            _active = program;
        }
        var shader = _active.Shader;
        Raylib.SetShaderValue(shader, _active.ViewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _active.Ambient, ambient, ShaderUniformDataType.Vec3);
        int count = Math.Min(MaxLights, lightDirections.Length);
        Raylib.SetShaderValue(shader, _active.LightCount, count, ShaderUniformDataType.Int);
        for (int i = 0; i < count; i++)
        {
            Raylib.SetShaderValue(shader, _active.LightDir[i], Vector3.Normalize(lightDirections[i]), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _active.LightColor[i], lightColors[i], ShaderUniformDataType.Vec3);
        }
        Raylib.SetShaderValue(shader, _active.FogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _active.FogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Starts drawing meshes with this shader under the current 3D camera. Raylib's own mesh call sets up
    /// textures and matrices a surface like ours never uses, which costs more than the drawing itself on a
    /// software rasteriser; between <see cref="Begin"/> and <see cref="End"/> meshes go straight to their
    /// vertex arrays. Anything drawn through raylib's batch in between ends the run: call Begin again.
    /// </summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        Rlgl.EnableShader(_active.Shader.Id);
        if (Instanced)
        {
            Rlgl.SetUniformMatrix(_active.Mvp, Raymath.MatrixMultiply(_view, _projection));
        }
        _drawing = true;
    }

    /// <summary>Values of one surface, for the meshes drawn next.</summary>
    public void SetSurface(Color4 color, Color4 emission, float glossiness, bool unlit)
    {
        var baseColor = new Vector4(color.R, color.G, color.B, color.A);
        var glow = new Vector3(emission.R, emission.G, emission.B) * emission.A;
        float gloss = Math.Clamp(glossiness, 0f, 1f);
        int flat = unlit ? 1 : 0;
        Rlgl.SetUniform(_active.BaseColor, &baseColor, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(_active.Emission, &glow, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_active.Gloss, &gloss, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_active.Unlit, &flat, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Draws a mesh placed by <paramref name="model"/> (raylib's layout, see <see cref="FrameConversion.Model"/>).</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 model)
    {
        if (!_drawing || Instanced)
        {
            throw new InvalidOperationException("Begin on a single-draw shader must come before drawing meshes.");
        }
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            // No vertex arrays on this driver: raylib's own call binds the buffers one by one.
            Raylib.DrawMesh(mesh, _active.Material, model);
            Rlgl.EnableShader(_active.Shader.Id);
            return;
        }
        Rlgl.SetUniformMatrix(_active.Mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection));
        Rlgl.SetUniformMatrix(_active.Model, model);
        Rlgl.SetUniformMatrix(_active.NormalMatrix, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>
    /// Draws one copy of <paramref name="mesh"/> per pose in <paramref name="poses"/> (the engine's pose then
    /// the mirror, as <see cref="FrameConversion.Pose"/> gives: not transposed). Poses must not stretch or
    /// shear. False when this driver has no vertex arrays: nothing was drawn.
    /// </summary>
    public bool DrawInstanced(Raylib_cs.Mesh mesh, ReadOnlySpan<Matrix4x4> poses)
    {
        if (!_drawing || !Instanced)
        {
            throw new InvalidOperationException("Begin on an instanced shader must come before drawing instances.");
        }
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return false;
        }
        uint buffer;
        fixed (Matrix4x4* data = poses)
        {
            buffer = Rlgl.LoadVertexBuffer(data, poses.Length * sizeof(Matrix4x4), false);
        }
        Rlgl.EnableVertexBuffer(buffer);
        uint location = (uint)_active.InstanceTransform;
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(location + column);
            Rlgl.SetVertexAttribute(location + column, 4, FloatType, false, sizeof(Matrix4x4), (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(location + column, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, poses.Length);
        // The mesh's vertex array is shared with single draws: leave it as it was.
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttributeDivisor(location + column, 0);
            Rlgl.DisableVertexAttribute(location + column);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.UnloadVertexBuffer(buffer);
        return true;
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _drawing = false;
    }

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            program?.Dispose();
        }
    }

    private Program ProgramFor(LightQuality quality) => _programs[(int)quality] ??= new Program(Instanced, quality);

    /// <summary>The GL sources of one light quality: the vertex stage, then the fragment stage.</summary>
    internal static (string Vertex, string Fragment) Sources(bool instanced, LightQuality quality)
    {
        string head = VertexAttributes + (instanced ? InstancedVertexInputs : SingleVertexInputs);
        string placement = "\nvoid main()\n{\n" + (instanced ? InstancedPlacement : SinglePlacement) + "\n";
        return quality switch
        {
            LightQuality.PerPixel => (head + PixelLitOutputs + placement + PixelLitHandOver, PixelLitFragment),
            LightQuality.Simple => (head + VertexShadedOutputs + Lighting + placement + SimpleLight, ShadedFragment),
            _ => (head + VertexShadedOutputs + Lighting + placement + FlatLight, ShadedFragment),
        };
    }

    /// <summary>One compiled program and where its uniforms are.</summary>
    private sealed class Program : IDisposable
    {
        public Program(bool instanced, LightQuality quality)
        {
            var (vertex, fragment) = Sources(instanced, quality);
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            BaseColor = Location("baseColor");
            Emission = Location("emission");
            Gloss = Location("gloss");
            Unlit = Location("unlit");
            ViewPos = Location("viewPos");
            LightCount = Location("lightCount");
            Ambient = Location("ambient");
            FogColor = Location("fogColor");
            FogRange = Location("fogRange");
            for (int i = 0; i < MaxLights; i++)
            {
                LightDir[i] = Location("lightDir" + i);
                LightColor[i] = Location("lightColor" + i);
            }
            Mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            Model = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
            NormalMatrix = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
            InstanceTransform = instanced ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform") : -1;
            var material = Raylib.LoadMaterialDefault();
            material.Shader = Shader;
            Material = material;
            IsReady = Raylib.IsShaderValid(Shader) && (!instanced || InstanceTransform >= 0);
        }

        public Shader Shader { get; }

        /// <summary>The raylib material for raylib's own mesh call; its shader is this one.</summary>
        public Raylib_cs.Material Material { get; }

        public bool IsReady { get; }

        public int BaseColor { get; }
        public int Emission { get; }
        public int Gloss { get; }
        public int Unlit { get; }
        public int ViewPos { get; }
        public int LightCount { get; }
        public int Ambient { get; }
        public int FogColor { get; }
        public int FogRange { get; }
        public int Mvp { get; }
        public int Model { get; }
        public int NormalMatrix { get; }
        public int InstanceTransform { get; }
        public int[] LightDir { get; } = new int[MaxLights];
        public int[] LightColor { get; } = new int[MaxLights];

        // The default material's own texture is raylib's shared white texture: only the shader is ours to free.
        public void Dispose() => Raylib.UnloadShader(Shader);

        private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
    }
}
