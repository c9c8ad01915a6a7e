namespace Furrow.Rendering;

/// <summary>
/// GLSL 330 sources: the lit world (per object or instanced) and the unlit batch for ribbons,
/// particles and blob shadows. The software renderer pays for every instruction on every pixel,
/// so each draw gets a variant with only what it needs (<see cref="LitVariant"/>), and light that
/// varies slowly across a face (sun, sky, haze towards the sun) is worked out per vertex.
/// </summary>
internal static partial class Shaders
{
    public static string LitVertex(LitVariant v) => "#version 330\n" + Defines(v) + Uniforms + Grading + VertexBody;

    public static string LitFragment(LitVariant v) => "#version 330\n" + Defines(v) + Uniforms + Grading + FragmentBody;

    private static string Defines(LitVariant v) =>
        (v.Instanced ? "#define INSTANCED\n" : "") + (v.Textured ? "#define TEXTURED\n" : "") + (v.Wind ? "#define WIND\n" : "") +
        (v.Shadows ? "#define SHADOWS\n" : "") + (v.Immediate ? "#define IMMEDIATE\n" : "");

    // fogParams: start, end, density, mode (0 linear, 1 exp, 2 exp², -1 off); full fog by the far clip.
    // grade: exposure, saturation, contrast, warmth. shadowParams: on, texel (uv), normal offset (m), depth bias.
    private const string Uniforms = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform float sunGlow;
        uniform vec4 grade;
        uniform vec4 shadowParams;

        """;

    private const string VertexBody = """

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        #ifdef INSTANCED
        layout(location = 12) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        #ifdef TEXTURED
        uniform vec4 uvTransform;
        out vec2 fragUv;
        #endif
        #ifdef WIND
        // wind: clock (s), bend (m per m of height). The bend grows with the height above the model's
        // origin, so roots stay put, and its phase rolls across the field with the world position.
        uniform vec2 wind;
        vec2 Sway(vec3 p, vec3 origin)
        {
            float a = wind.x * 1.9 + (origin.x + p.x) * 0.45 + (origin.z + p.z) * 0.3;
            return wind.y * max(p.y, 0.0) * vec2(sin(a), 0.6 * cos(a * 0.8 + 1.3));
        }
        #endif
        #ifdef SHADOWS
        uniform mat4 lightVP;
        out vec3 fragLight;
        #endif
        out vec3 fragView;
        out vec4 fragColor;
        out vec3 fragSky;
        out float fragSun;
        out vec3 fragHaze;

        void main()
        {
            vec3 p = vertexPosition;
        #ifdef INSTANCED
            // The instance colour rides in the unused bottom row of each instance matrix, so objects of
            // one shape and texture share a call whatever their colours.
            mat4 m = instanceTransform;
            vec3 tint = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            mat3 basis = mat3(m);
            // Rotation and scale without shear: the inverse transpose is the matrix over each axis' squared length.
            vec3 n = basis * (vertexNormal / max(vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2])), vec3(1e-8)));
            fragColor = vertexColor * vec4(tint, 1.0);
        #elif defined(IMMEDIATE)
            mat4 m = mat4(1.0);
            vec3 n = vec3(0.0, 1.0, 0.0);
            fragColor = vertexColor;
        #else
            mat4 m = matModel;
            vec3 n = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
        #endif
        #ifdef WIND
            p.xz += Sway(p, m[3].xyz);
        #endif
            vec4 world = m * vec4(p, 1.0);
            n = normalize(n);
        #ifdef TEXTURED
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #endif
            fragView = world.xyz - viewPos;
            fragSun = max(dot(n, -sunDir), 0.0);
            fragSky = mix(groundAmbient, ambient, n.y * 0.5 + 0.5);
            fragHaze = hazeTowardsSun(normalize(fragView));
        #ifdef SHADOWS
            // Where the vertex falls in the sun's shadow map (nudged along its normal against acne); an
            // orthographic light needs no divide, so this interpolates exactly.
            fragLight = (lightVP * vec4(world.xyz + n * shadowParams.z, 1.0)).xyz * 0.5 + 0.5;
        #endif
        #if defined(INSTANCED) || defined(IMMEDIATE)
            gl_Position = mvp * world;
        #else
            gl_Position = mvp * vec4(p, 1.0);
        #endif
        }
        """;

    private const string FragmentBody = """

        in vec3 fragView;
        in vec4 fragColor;
        in vec3 fragSky;
        in float fragSun;
        in vec3 fragHaze;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform float farClip;
        uniform float unlit;
        uniform float fogAlpha;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragUv;
        uniform sampler2D texture0;
        #endif
        #ifdef SHADOWS
        in vec3 fragLight;
        uniform sampler2D shadowMap;

        float sunLight()
        {
            if (shadowParams.x < 0.5) return 1.0;
            vec3 c = fragLight;
            vec2 edge = abs(c.xy * 2.0 - 1.0);
            float fade = smoothstep(0.82, 0.98, max(edge.x, edge.y));
            if (fade >= 1.0 || c.z >= 1.0) return 1.0;
            // Four taps blended by the sub-texel position: soft edges for the cost of one bilinear fetch.
            float texel = shadowParams.y;
            vec2 t = c.xy / texel - 0.5;
            vec2 f = fract(t);
            vec2 uv = (floor(t) + 0.5) * texel;
            float z = c.z - shadowParams.w;
            float a = step(z, texture(shadowMap, uv).r);
            float b = step(z, texture(shadowMap, uv + vec2(texel, 0.0)).r);
            float d = step(z, texture(shadowMap, uv + vec2(0.0, texel)).r);
            float e = step(z, texture(shadowMap, uv + vec2(texel, texel)).r);
            float lit = mix(mix(a, b, f.x), mix(d, e, f.x), f.y);
            return mix(lit, 1.0, fade);
        }
        #endif

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                float sun = fragSun;
        #ifdef SHADOWS
                if (sun > 0.0) sun *= sunLight();
        #endif
                rgb = graded(base.rgb * (fragSky + sunColor * sun));
            }
            float f = 0.0;
            if (fogParams.w >= 0.0)
            {
                float dist = length(fragView);
                if (fogParams.w < 0.5) f = (dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001);
                else if (fogParams.w < 1.5) f = 1.0 - exp(-fogParams.z * dist);
                else f = 1.0 - exp(-(fogParams.z * dist) * (fogParams.z * dist));
                f = max(f, (dist - farClip * 0.9) / (farClip * 0.1));
                f = clamp(f, 0.0, 1.0);
            }
            if (fogAlpha > 0.5) finalColor = vec4(rgb, base.a * (1.0 - f));
            else finalColor = vec4(mix(rgb, fogColor + fragHaze, f), base.a);
        }
        """;
}
