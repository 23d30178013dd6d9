namespace OrbitMage.Desktop;

/// <summary>
/// The one lighting shader: directional light + ambient + emission. Instanced: each instance's colour rides in the
/// bottom row of its model matrix (packed RGB, packed emission, alpha, glow scale), which an affine transform leaves
/// unused. Vertices carry their own colour and packed glow (white and none on a primitive; a baked group's parts differ):
/// colour = vertex × instance, glow = vertex glow × glow scale + instance emission.
/// </summary>
static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        flat out vec3 fragEmission;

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
            fragColor = vec4(unpackRgb(m[0][3]), m[2][3]) * vertexColor;
            fragEmission = unpackRgb(vertexTexCoord.x) * m[3][3] + unpackRgb(m[1][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            mat3 r = mat3(m);
            // Rotation times inverse scale, without an inverse per vertex.
            vec3 n = vertexNormal / max(vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2])), vec3(1e-8));
            fragNormal = r * n;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragColor;
        flat in vec3 fragEmission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            finalColor = vec4(fragColor.rgb * (ambient + lightColor * d) + fragEmission, fragColor.a);
        }
        """;
}
