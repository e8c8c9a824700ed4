using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Services.Quality;
using Raylib_cs;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// Our surface shader: up to two directional lights with wrapped (soft) diffuse light, a glossy highlight,
/// hemispherical ambient light, a faint rim, emission and distance fog that melts into the horizon colour.
/// The quality level chooses where light is worked out: per pixel (the finest), per vertex (simple: much
/// cheaper on a software rasteriser, a little softer highlights), or not at all (flat: even light). With
/// simple or flat light the colour and the fog are worked out per vertex too, leaving each pixel one blend.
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
        uniform int lightQuality;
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
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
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
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * vec4(fragPosition, 1.0);
        """;

    private const string VertexStart = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 vertexLight;
        out vec3 vertexReflected;
        out vec3 vertexShaded;
        out float vertexFog;

        """;

    private const string VertexLight = """
            fragColor = vertexColor;
            vertexLight = vec3(1.0);
            vertexReflected = vec3(0.0);
            vertexShaded = vec3(0.0);
            vertexFog = 0.0;
            if (lightQuality == 1) lightSurface(fragNormal, fragPosition, vertexLight, vertexReflected);
            if (lightQuality <= 1)
            {
                // Flat and simple light: the whole colour and the fog are worked out here, per vertex, so the
                // software rasteriser's per-pixel work is one blend.
                vec3 light = lightQuality == 0 ? ambient + lightColor0 * 0.5 : vertexLight;
                vertexShaded = surfaceColor(baseColor * vertexColor, light, vertexReflected);
                vertexFog = fogAt(fragPosition);
            }
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 vertexLight;
        in vec3 vertexReflected;
        in vec3 vertexShaded;
        in float vertexFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        """ + Lighting + """
        void main()
        {
            vec4 base = baseColor * fragColor;
            if (lightQuality <= 1)
            {
                finalColor = vec4(mix(vertexShaded, fogColor, vertexFog), base.a);
                return;
            }
            vec3 light = vertexLight;
            vec3 reflected = vertexReflected;
            lightSurface(fragNormal, fragPosition, light, reflected);
            finalColor = vec4(mix(surfaceColor(base, light, reflected), fogColor, fogAt(fragPosition)), base.a);
        }
        """;

    // GL_FLOAT, for per-instance vertex attributes.
    private const int FloatType = 0x1406;

    private readonly int _baseColor, _emission, _gloss, _unlit, _viewPos, _lightCount, _ambient, _fogColor, _fogRange, _lightQuality;
    private readonly int _mvp, _model, _normalMatrix;
    private readonly int _instanceTransform = -1;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private bool _drawing;
    private readonly int[] _lightDir = new int[MaxLights];
    private readonly int[] _lightColor = new int[MaxLights];

    /// <param name="instanced">Draws many copies of a mesh at once (<see cref="DrawInstanced"/>) instead of one (<see cref="Draw"/>).</param>
    public LitShader(bool instanced = false)
    {
        Instanced = instanced;
        string vertex = VertexStart + (instanced ? InstancedVertexInputs : SingleVertexInputs) + Lighting
            + "\nvoid main()\n{\n" + (instanced ? InstancedPlacement : SinglePlacement) + "\n" + VertexLight;
        Shader = Raylib.LoadShaderFromMemory(vertex, FragmentSource);
        _baseColor = Location("baseColor");
        _emission = Location("emission");
        _gloss = Location("gloss");
        _unlit = Location("unlit");
        _viewPos = Location("viewPos");
        _lightCount = Location("lightCount");
        _ambient = Location("ambient");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _lightQuality = Location("lightQuality");
        for (int i = 0; i < MaxLights; i++)
        {
            _lightDir[i] = Location("lightDir" + i);
            _lightColor[i] = Location("lightColor" + i);
        }
        _mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        _model = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        _normalMatrix = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        if (instanced)
        {
            _instanceTransform = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>The raylib material every mesh is drawn with; its shader is this one.</summary>
    public Raylib_cs.Material Material { get; }

    public bool IsReady => Raylib.IsShaderValid(Shader) && (!Instanced || _instanceTransform >= 0);

    public bool Instanced { get; }

    /// <summary>
    /// Values shared by every draw of a frame. Light directions are the way the light travels, in raylib's
    /// frame. <paramref name="quality"/>: flat light only, soft light without highlights, or everything.
    /// </summary>
    public void SetFrame(Vector3 viewPosition, Vector3 ambient, ReadOnlySpan<Vector3> lightDirections, ReadOnlySpan<Vector3> lightColors,
        Vector3 fogColor, Vector2 fogRange, LightQuality quality)
    {
        Raylib.SetShaderValue(Shader, _lightQuality, (int)quality, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        int count = Math.Min(MaxLights, lightDirections.Length);
        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        for (int i = 0; i < count; i++)
        {
            Raylib.SetShaderValue(Shader, _lightDir[i], Vector3.Normalize(lightDirections[i]), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lightColor[i], lightColors[i], ShaderUniformDataType.Vec3);
        }
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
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
        Rlgl.EnableShader(Shader.Id);
        if (Instanced)
        {
            Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(_view, _projection));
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
        Rlgl.SetUniform(_baseColor, &baseColor, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(_emission, &glow, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_gloss, &gloss, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_unlit, &flat, (int)ShaderUniformDataType.Int, 1);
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
            Raylib.DrawMesh(mesh, Material, model);
            Rlgl.EnableShader(Shader.Id);
            return;
        }
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection));
        Rlgl.SetUniformMatrix(_model, model);
        Rlgl.SetUniformMatrix(_normalMatrix, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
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
        uint location = (uint)_instanceTransform;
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
        // The default material's own texture is raylib's shared white texture: only the shader is ours to free.
        Raylib.UnloadShader(Shader);
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}
