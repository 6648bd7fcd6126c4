/*
 * Compiles the scene's GLSL program, looks up its uniform locations once and feeds it values in
 * two steps. SetFrame sends the sun, ambient light, eye and fog colour and voids the remembered
 * per-draw values; SetSurface then runs ahead of a draw and sends the lit, overlay and fog
 * switches that differ from the last ones sent. SetFrame has to come first in a frame, or
 * SetSurface would go on trusting values from the previous one. The vertex stage is a constructor
 * argument, so the instanced variant shares the fragment stage and the uniform handling.
 */
using System.Numerics;
using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>The scene's one shader: a directional sun, ambient light, distance fog, unlit and overlay switches.</summary>
internal sealed partial class LitShader : IDisposable
{
    /// <summary>
    /// The attribute and matrix names are those raylib looks up by default, so DrawMesh fills them
    /// without further binding; renaming one here breaks that. Normals go through with w = 0, which
    /// keeps translation out of them.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lighting and fog work in engine world space: the model matrix is the engine's, only the view mirrors.
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform float litOn;
        uniform vec4 overlay;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (litOn > 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, -sunDirection), 0.0);
                rgb = base.rgb * (ambientColor + sunColor * diffuse);
            }
            rgb = mix(rgb, overlay.rgb, overlay.a);
            float dist = length(fragPosition - viewPosition);
            float fog = fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    private readonly int _sun, _sunColor, _ambient, _view, _fogColor, _fogParams, _lit, _overlay;
    /// <summary>
    /// Matches neither 0 nor 1, so the first SetSurface sends its value whatever it is.
    /// </summary>
    private float _lastLit = -1f;
    private Vector4 _lastOverlay = new(-1f);

    public LitShader() : this(VertexSource)
    {
    }

    private LitShader(string vertexSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, FragmentSource);
        _sun = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _lit = Raylib.GetShaderLocation(Shader, "litOn");
        _overlay = Raylib.GetShaderLocation(Shader, "overlay");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Per-frame values: the sun, ambient light, fog and the eye.</summary>
    public void SetFrame(Vector3 eye)
    {
        Set(_sun, RenderSettings.sunDirection);
        Set(_sunColor, Rgb(RenderSettings.sunColor));
        Set(_ambient, Rgb(RenderSettings.ambientLight));
        Set(_view, eye);
        Set(_fogColor, Rgb(RenderSettings.fogColor));
        // Null equals neither true nor false, so the next SetSurface sends fogParams again and
        // picks up this frame's distances. Otherwise a changed distance would not arrive while the
        // surfaces' fog flag stayed the same.
        _lastFog = null;
        _lastLit = -1f;
        _lastOverlay = new Vector4(-1f);
    }

    /// <summary>Per-draw switches; unchanged values are not sent again.</summary>
    public void SetSurface(bool lit, bool fog, Color overlay)
    {
        float l = lit ? 1f : 0f;
        if (l != _lastLit)
        {
            Raylib.SetShaderValue(Shader, _lit, l, ShaderUniformDataType.Float);
            _lastLit = l;
        }
        var o = overlay.ToVector4();
        if (o != _lastOverlay)
        {
            Raylib.SetShaderValue(Shader, _overlay, o, ShaderUniformDataType.Vec4);
            _lastOverlay = o;
        }
        SetFogEnabled(fog);
    }

    private bool? _lastFog;

    private void SetFogEnabled(bool fog)
    {
        // Compares the surface's flag only; the distances and the global fog switch are read
        // afresh when the flag flips or after SetFrame.
        if (_lastFog == fog) return;
        _lastFog = fog;
        // The third component scales the fog, so 0 turns it off without a branch in the shader.
        // With start 10, end 30 and a fragment 15 away, the shader gets (15 − 10) / 20 = 0.25 of
        // the fog colour.
        Set(_fogParams, new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, fog && RenderSettings.fog ? 1f : 0f));
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        // Unloading needs a living GL context; once the window is closed the program went with it
        // and the call is skipped.
        if (Raylib.IsWindowReady()) Raylib.UnloadShader(Shader);
    }
}
