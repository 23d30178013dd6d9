using Raylib_cs;

namespace OrbitMage.Desktop;

/// <summary>
/// The one lighting shader: directional light (per vertex) + ambient + emission. Instanced: each instance's colour rides in the
/// bottom row of its model matrix (packed RGB, packed emission, alpha, glow scale), which an affine transform leaves
/// unused. Vertices carry their own colour and packed glow (white and none on a primitive; a baked group's parts differ):
/// colour = vertex × instance, glow = vertex glow × glow scale + instance emission.
/// </summary>
static unsafe class LitShader
{
    /// <summary>Compiles the shader and binds raylib's matrix slots to it.</summary>
    public static Shader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new HostException("the graphics driver rejected the lighting shader (OpenGL 3.3 is needed)");
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 fragColor;

        vec3 unpackRgb(float v)
        {
            // Exact integers below 2^24; adding a half would round 2^24 - 1 up to 2^24 in single precision.
            float x = floor(v + 0.25);
            float r = floor(x / 65536.0);
            float g = floor((x - r * 65536.0) / 256.0);
            float b = x - r * 65536.0 - g * 256.0;
            return vec3(r, g, b) / 255.0;
        }

        void main()
        {
            mat4 m = instanceTransform;
            vec4 color = vec4(unpackRgb(m[0][3]), m[2][3]) * vertexColor;
            vec3 emission = unpackRgb(vertexTexCoord.x) * m[3][3] + unpackRgb(m[1][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            mat3 r = mat3(m);
            // Rotation times inverse scale, without an inverse per vertex.
            vec3 n = vertexNormal / max(vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2])), vec3(1e-8));
            // Diffuse light per vertex: the parts are small and matte, so it looks as lit per pixel, and the software
            // GL shades far fewer vertices than pixels. The whole colour is made here: a part's colour and glow are the
            // same at its triangle's corners, so interpolating the result is interpolating the light, and one output
            // is less for the software GL to set up per triangle.
            vec3 light = ambient + lightColor * max(dot(normalize(r * n), -lightDir), 0.0);
            fragColor = vec4(color.rgb * light + emission, color.a);
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;
}
