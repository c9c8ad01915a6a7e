namespace Furrow.Rendering;

/// <summary>GLSL 330 sources: lit world (per object and instanced) and the unlit batch for ribbons, particles and shadows.</summary>
internal static partial class Shaders
{
    private const string Varyings = """
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragLight;
        """;

    // Where the vertex falls in the sun's shadow map (nudged along its normal against acne); an
    // orthographic light needs no divide, so this interpolates exactly and saves the fragments a matrix.
    private const string LightSpace = """
        uniform mat4 lightVP;
        uniform vec4 shadowParams;
        vec3 toLight(vec3 world, vec3 normal)
        {
            return (lightVP * vec4(world + normal * shadowParams.z, 1.0)).xyz * 0.5 + 0.5;
        }
        """;

    // wind: clock (s), bend (m per m of height). The bend grows with the height above the model's
    // origin, so roots stay put, and its phase rolls across the field with the world position.
    private const string Wind = """
        uniform vec2 wind;
        vec2 Sway(vec3 p, vec3 origin)
        {
            float a = wind.x * 1.9 + (origin.x + p.x) * 0.45 + (origin.z + p.z) * 0.3;
            return wind.y * max(p.y, 0.0) * vec2(sin(a), 0.6 * cos(a * 0.8 + 1.3));
        }
        """;

    public const string WorldVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        """ + Wind + """

        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        """ + Varyings + LightSpace + """

        void main()
        {
            vec3 p = vertexPosition;
            p.xz += Sway(p, matModel[3].xyz);
            fragPos = vec3(matModel * vec4(p, 1.0));
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragColor = vertexColor;
            fragLight = toLight(fragPos, fragNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            if (wind.y > 0.0) gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    // The instance colour rides in the unused bottom row of each instance matrix, so objects of
    // one shape and texture share a call whatever their colours.
    public const string InstancedVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        """ + Wind + """

        in vec4 vertexColor;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        """ + Varyings + LightSpace + """

        void main()
        {
            mat4 m = instanceTransform;
            vec3 tint = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            vec3 p = vertexPosition;
            p.xz += Sway(p, m[3].xyz);
            vec4 world = m * vec4(p, 1.0);
            fragPos = world.xyz;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(transpose(inverse(mat3(m))) * vertexNormal);
            fragColor = vertexColor * vec4(tint, 1.0);
            fragLight = toLight(fragPos, fragNormal);
            gl_Position = mvp * world;
        }
        """;

    public const string ImmediateVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        """ + Varyings + """

        void main()
        {
            fragPos = vertexPosition;
            fragUv = vertexTexCoord;
            fragNormal = vec3(0.0, 1.0, 0.0);
            fragColor = vertexColor;
            fragLight = vec3(2.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // fogParams: start, end, density, mode (0 linear, 1 exp, 2 exp², -1 off); full fog by the far clip.
    // grade: exposure, saturation, contrast, warmth. shadowParams: on, texel (uv), normal offset (m), depth bias.
    public const string Fragment = "#version 330\n" + """
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform float farClip;
        uniform float unlit;
        uniform float fogAlpha;
        uniform float sunGlow;
        uniform vec4 grade;
        uniform vec4 shadowParams;
        out vec4 finalColor;
        """ + Grading + """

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

        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                float diffuse = max(dot(n, -sunDir), 0.0);
                if (diffuse > 0.0) diffuse *= sunLight();
                vec3 sky = mix(groundAmbient, ambient, n.y * 0.5 + 0.5);
                rgb = graded(base.rgb * (sky + sunColor * diffuse));
            }
            vec3 toFrag = fragPos - viewPos;
            float dist = length(toFrag);
            float f = 0.0;
            if (fogParams.w >= 0.0)
            {
                if (fogParams.w < 0.5) f = (dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001);
                else if (fogParams.w < 1.5) f = 1.0 - exp(-fogParams.z * dist);
                else f = 1.0 - exp(-(fogParams.z * dist) * (fogParams.z * dist));
                f = max(f, (dist - farClip * 0.9) / (farClip * 0.1));
                f = clamp(f, 0.0, 1.0);
            }
            vec3 fog = fogColor + hazeTowardsSun(toFrag / max(dist, 0.001));
            if (fogAlpha > 0.5) finalColor = vec4(rgb, base.a * (1.0 - f));
            else finalColor = vec4(mix(rgb, fog, f), base.a);
        }
        """;
}
