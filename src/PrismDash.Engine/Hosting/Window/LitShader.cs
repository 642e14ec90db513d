namespace PrismDash.Engine;

/// <summary>
/// GLSL of the scene shader: one directional light with a soft wrap, hemisphere ambient, rim light, fog. Two vertex
/// stages share the fragment stage: one mesh at a model matrix, and many instances of one mesh in one draw.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float emission;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragEmission;
        out float localY;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEmission = emission;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            localY = vertexPosition.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>First of the instance attributes' locations (model matrix 4 rows, colour, parameters): past raylib's own.</summary>
    public const uint InstanceModelLocation = 10, InstanceColorLocation = 14, InstanceParamsLocation = 15;

    /// <summary>
    /// The instanced vertex stage: each instance brings its model matrix, its colour (for the material's colour) and
    /// its emission; "mvp" is the camera's view and projection alone. The fragment stage is the same as for one mesh.
    /// </summary>
    public static readonly string InstancedVertex = Instanced($$"""
        layout(location = {{InstanceModelLocation}}) in mat4 instanceModel;
        layout(location = {{InstanceColorLocation}}) in vec4 instanceColor;
        layout(location = {{InstanceParamsLocation}}) in vec4 instanceParams; // x: emission
        """, "instanceModel", "vertexColor * clamp(instanceColor, 0.0, 1.0)", "instanceParams.x");

    /// <summary>
    /// The instanced vertex stage in raylib's own manner: each instance brings its model matrix alone
    /// ("instanceTransform"), and every copy of a draw takes the draw's colour and emission. Only the render
    /// benchmark's floor draws with it.
    /// </summary>
    public static readonly string StockInstancedVertex = Instanced("""
        in mat4 instanceTransform;
        uniform float emission;
        """, "instanceTransform", "vertexColor", "emission");

    static string Instanced(string inputs, string model, string color, string emission) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        {{inputs}}
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragEmission;
        out float localY;
        void main()
        {
            vec4 world = {{model}} * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = {{color}};
            fragEmission = {{emission}};
            // the normal matrix (the model's inverse transpose) up to a factor is its cofactor matrix; the factor's sign
            // is the determinant's, and the mirrored game axis makes it negative
            mat3 m = mat3({{model}});
            vec3 c0 = cross(m[1], m[2]), c1 = cross(m[2], m[0]), c2 = cross(m[0], m[1]);
            vec3 n = c0 * vertexNormal.x + c1 * vertexNormal.y + c2 * vertexNormal.z;
            fragNormal = normalize(n * sign(dot(m[0], c0)));
            localY = vertexPosition.y;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragEmission;
        in float localY;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 topColor;
        uniform vec3 lightDir;      // direction the light travels
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;      // start, end (end <= start: no fog)
        uniform int mode;           // 0 lit, 1 unlit, 2 gradient
        uniform vec2 gradientRange; // local y of bottom and top colour
        uniform float fogAmount;    // 0 none (sky backdrops) to 1 full
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = texel * colDiffuse * fragColor;
            vec3 rgb;
            if (mode == 2)
            {
                float t = clamp((localY - gradientRange.x) / max(gradientRange.y - gradientRange.x, 0.0001), 0.0, 1.0);
                rgb = mix(colDiffuse.rgb, topColor.rgb, t);
                base.a = mix(colDiffuse.a, topColor.a, t);
            }
            else if (mode == 1)
            {
                rgb = base.rgb;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                vec3 l = normalize(-lightDir);
                float wrap = clamp(dot(n, l) * 0.55 + 0.45, 0.0, 1.0);
                wrap *= wrap;
                float hemi = n.y * 0.5 + 0.5;
                vec3 amb = ambientColor * mix(0.75, 1.1, hemi);
                vec3 v = normalize(viewPos - fragPosition);
                vec3 h = normalize(l + v);
                float specular = pow(max(dot(n, h), 0.0), 32.0) * 0.18;
                float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12;
                rgb = base.rgb * (amb + lightColor * wrap * 0.7) + lightColor * specular + vec3(rim);
                rgb = mix(rgb, base.rgb, clamp(fragEmission, 0.0, 1.0));
            }
            if (fogRange.y > fogRange.x && fogAmount > 0.0)
            {
                float d = distance(viewPos, fragPosition);
                float f = clamp((d - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f * f * (3.0 - 2.0 * f) * fogAmount);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;
}
