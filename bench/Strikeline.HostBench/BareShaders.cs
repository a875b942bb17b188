/*
 * Supplies a lit GLSL shader as two source strings that must be linked as a pair. The vertex
 * outputs are matched to the fragment inputs by name and type, so a rename has to be made in both.
 */
namespace Strikeline.HostBench;

/// <summary>
/// The lit shader plain raylib code would start from, kept here as it stood when the bench was written, so the bare
/// scene stays the same yardstick while the game's own shaders change.
/// </summary>
static class BareShaders
{
    /// <summary>
    /// The normal is transformed with w = 0 so that translation drops out of it. In uvTransform, xy
    /// scales the texture coordinates and zw then shifts them.
    /// </summary>
    public const string Vs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The cutoff discards before the unlit exit, so it holds for unlit surfaces too, while light
    /// and fog are skipped for them. A surface facing the light gets 1 + 0.25 times lightColor, one
    /// side-on 0.125, one facing away 0. The fog value is the share of lit colour kept: density
    /// 0.011 at distance 50 gives exp(-0.3025), about 0.74.
    /// </summary>
    public const string Fs = """
        #version 330
        in vec3 fragPos;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float unlit;
        uniform float alphaCutoff;
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < alphaCutoff) discard;
            if (unlit > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float ndl = max(dot(n, -normalize(lightDir)), 0.0);
            float wrap = max(dot(n, -normalize(lightDir)) * 0.5 + 0.5, 0.0) * 0.25;
            vec3 lit = base.rgb * (ambient + lightColor * (ndl + wrap));
            float d = length(viewPos - fragPos);
            float fog = clamp(exp(-(fogDensity * d) * (fogDensity * d)), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, fog), base.a);
        }
        """;
}
