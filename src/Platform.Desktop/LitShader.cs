using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Platform.Desktop;

/// <summary>
/// The scene's one shader: the material colour lit by a fixed directional light plus ambient, with one
/// normal per triangle so the primitives read as flat-shaded low-poly shapes.
/// </summary>
internal static class LitShader
{
    public const float Ambient = 0.45f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The face normal comes from the screen-space slope of the surface, so every triangle is lit
    // evenly whatever the mesh's vertex normals say, and it always faces the viewer.
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            float diffuse = max(dot(normal, toLight), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + (1.0 - ambient) * diffuse), colDiffuse.a);
        }
        """;

    /// <summary>
    /// Compiles the shader with the light's direction (towards the light, in the drawing space);
    /// false when the driver refused it, and the caller draws unlit.
    /// </summary>
    public static bool TryLoad(Vector3 toLight, out RlShader shader)
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib hands back its default shader when compiling or linking fails.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            return false;
        var direction = Vector3.Normalize(toLight);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toLight"), direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), Ambient, ShaderUniformDataType.Float);
        return true;
    }
}
