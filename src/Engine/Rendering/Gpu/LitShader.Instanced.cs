using Raylib_cs;

namespace Tumbletop.Engine;

internal sealed partial class LitShader
{
    // The same surface as the single-draw shader; each copy's model matrix comes as a per-instance attribute.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            // An affine matrix's last row is (0, 0, 0, 1): the copy's colour travels there.
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * tint;
            fragNormal = transpose(inverse(mat3(model))) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The variant for instanced draws: raylib sends each copy's model matrix to the shader location it keeps for
    /// the model matrix, here an attribute, with the copy's colour in its last row (see
    /// <see cref="SceneRenderer"/>'s batching); the normal matrix is worked out per vertex from it.
    /// </summary>
    public static unsafe LitShader Instanced()
    {
        var shader = new LitShader(InstancedVertexSource);
        var s = shader.Shader;
        if (shader.IsValid) s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s, "instanceTransform");
        return shader;
    }
}
