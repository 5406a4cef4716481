/*
 * Holds the GLSL 3.30 text of four vertex and fragment pairs: lit, a cheaper lit, unlit and
 * depth-only. A vertex stage's outputs feed the fragment stage of its own pair, so an out and its
 * matching in must change together. The depth pair serves the shadow pass, whose depth texture
 * LitFragment samples as shadowMap.
 */
namespace Platform.Rendering.Raylib;

/// <summary>The GLSL of our shaders. raylib binds the attribute and matrix names used here.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Scales the texture coordinate by uvTransform.xy, then shifts it by zw: scale 2 and offset
    /// 0.5 turn 0.25 into 1.0. The normal has w = 0, so translation cannot affect it. fragLightPos
    /// is the world position seen through the light's matrix, ready for the shadow lookup.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec4 uvTransform;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragLightPos;
        void main()
        {
            fragUV = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragLightPos = lightVP * (matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Dividing by w and applying 0.5 + 0.5 maps the light's -1..1 range to the 0..1 of texture
    /// coordinates and stored depth. Points outside the map stay lit, and the 0.0015 margin keeps
    /// rounding from making a surface shadow itself. Shadow dims only the direct part: ambient 0.3,
    /// direct 0.8 and strength 0.5 give 0.3 + 0.7 * 0.4 = 0.58.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragLightPos;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform float shadowStrength;
        uniform int useShadow;
        out vec4 finalColor;
        void main()
        {
            vec4 tex = texture(texture0, fragUV) * colDiffuse;
            float direct = max(dot(normalize(fragNormal), -lightDir), 0.0);
            if (useShadow == 1 && direct > 0.0)
            {
                vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
                if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0 && p.z - 0.0015 > texture(shadowMap, p.xy).r)
                {
                    direct *= 1.0 - shadowStrength;
                }
            }
            finalColor = vec4(tex.rgb * lightColor * (ambient + (1.0 - ambient) * direct), tex.a);
        }
        """;

    // The cheap lit variant: light per vertex, never shadowed.
    public const string LitLowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform float ambient;
        out vec2 fragUV;
        out float fragLight;
        void main()
        {
            fragUV = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragLight = ambient + (1.0 - ambient) * max(dot(n, -lightDir), 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// fragLight arrives interpolated between vertices with ambient already mixed in, so only the
    /// light's colour is left to apply. Alpha ignores the light.
    /// </summary>
    public const string LitLowFragment = """
        #version 330
        in vec2 fragUV;
        in float fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightColor;
        out vec4 finalColor;
        void main()
        {
            vec4 tex = texture(texture0, fragUV) * colDiffuse;
            finalColor = vec4(tex.rgb * lightColor * fragLight, tex.a);
        }
        """;

    /// <summary>
    /// Needs no normal or model matrix, because nothing here depends on the light.
    /// </summary>
    public const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec2 fragUV;
        void main()
        {
            fragUV = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Alpha is passed on unchanged, so the blend mode set around the draw call decides how it
    /// mixes with the background.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec2 fragUV;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragUV) * colDiffuse;
        }
        """;

    /// <summary>
    /// During the shadow pass mvp comes from the light's view and projection, so the resulting
    /// depth is measured from the light.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour is only a placeholder: the shadow target has no colour attachment, and depth is
    /// written without the shader's help.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
