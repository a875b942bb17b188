namespace Strikeline.Desktop;

/// <summary>
/// One directional light, ambient light and exponential-squared fog, in variants: per-object or per-instance model
/// matrix, lit or unlit, with or without an alpha cut-out, textured or plain (a material without a texture samples none). A software rasteriser pays for every instruction of the
/// fragment shader over most of the screen, so each variant carries only what it uses: the light's angle comes from
/// the vertices, and only the cut-out variant can discard (that alone keeps the depth test ahead of the shading).
/// </summary>
static class Shaders
{
    public const int Variants = 8;
    public const int Cutout = 1, Unlit = 2, Plain = 4;

    public static string Vertex(bool instanced) => Header(instanced ? "#define INSTANCED\n" : "") + VertexBody;

    public static string Fragment(int variant) =>
        Header(((variant & Cutout) != 0 ? "#define CUTOUT\n" : "") + ((variant & Unlit) != 0 ? "#define UNLIT\n" : "")
            + ((variant & Plain) != 0 ? "#define PLAIN\n" : "")) + FragmentBody;

    static string Header(string defines) => "#version 330\n" + defines;

    // The model matrix comes per instance in the instanced variant (raylib leaves mvp without the model part there).
    const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFacing;
        out vec3 fragView;
        void main() {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vec4(1.0);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragFacing = dot(n, -lightDir);
            fragView = viewPos - world.xyz;
        }
        """;

    // fogFactor is the density squared times log2(e): exp(-(density * d)^2) without a square root.
    const string FragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFacing;
        in vec3 fragView;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogFactor;
        uniform float alphaCutoff;
        out vec4 finalColor;
        void main() {
        #ifdef PLAIN
            vec4 base = colDiffuse * fragColor;
        #else
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #endif
        #ifdef CUTOUT
            if (base.a < alphaCutoff) discard;
        #endif
        #ifdef UNLIT
            finalColor = base;
        #else
            float k = gl_FrontFacing ? fragFacing : -fragFacing;
            // A little wrap light keeps the shadowed sides from going flat.
            vec3 lit = base.rgb * (ambient + lightColor * (max(k, 0.0) + max(k * 0.5 + 0.5, 0.0) * 0.25));
            float fog = exp2(-fogFactor * dot(fragView, fragView));
            finalColor = vec4(mix(fogColor, lit, fog), base.a);
        #endif
        }
        """;
}
