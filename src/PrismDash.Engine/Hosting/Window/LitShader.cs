/*
 * Holds the vertex and fragment source that RaylibGraphics compiles once into the program its mesh
 * draws use. The vertex stage hands position, normal and stored height to the fragment stage,
 * which picks one of three colour modes and then blends in fog. Uniform names are the contract
 * between the two classes: RaylibGraphics looks them up by text, so a rename has to be made on
 * both sides.
 */
namespace PrismDash.Engine;

/// <summary>GLSL of the scene shader: one directional light with a soft wrap, hemisphere ambient, rim light, fog.</summary>
internal static class LitShader
{
    /// <summary>
    /// fragPosition is in the mirrored world space (z negated), as are viewPos and lightDir, so
    /// distances and angles agree. The 0.0 as fourth component keeps translation out of the normal.
    /// localY is the height as stored in the vertex buffer, before matModel.
    /// </summary>
    public const string Vertex = """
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
        out vec3 fragNormal;
        out vec4 fragColor;
        out float localY;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            localY = vertexPosition.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The wrap term carries light past the 90° edge: a dot product of 1 gives 1, 0 gives 0.45² ≈
    /// 0.2, and about -0.82 or less gives 0. Fog comes after emission, so glowing surfaces still
    /// fade with distance. Gradient mode ignores texture and vertex colour, and its max keeps a
    /// range of zero height from dividing by zero.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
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
        uniform float emission;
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
                rgb = mix(rgb, base.rgb, clamp(emission, 0.0, 1.0));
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
