namespace Furrow.Rendering;

/// <summary>GLSL 330 sources: lit world (per object and instanced) and the unlit batch for ribbons, particles and shadows.</summary>
internal static class Shaders
{
    private const string Varyings = """
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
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
        """ + Varyings + """

        void main()
        {
            vec3 p = vertexPosition;
            p.xz += Sway(p, matModel[3].xyz);
            fragPos = vec3(matModel * vec4(p, 1.0));
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragColor = vertexColor;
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
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        """ + Varyings + """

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
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // fogParams: start, end, density, mode (0 linear, 1 exp, 2 exp², -1 off); full fog by the far clip.
    public const string Fragment = "#version 330\n" + """
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform float farClip;
        uniform float unlit;
        uniform float fogAlpha;
        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -sunDir), 0.0);
            vec3 sky = ambient * (0.8 + 0.2 * n.y);
            vec3 rgb = mix(base.rgb * (sky + sunColor * diffuse), base.rgb, unlit);
            float dist = length(viewPos - fragPos);
            float f = 0.0;
            if (fogParams.w >= 0.0)
            {
                if (fogParams.w < 0.5) f = (dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001);
                else if (fogParams.w < 1.5) f = 1.0 - exp(-fogParams.z * dist);
                else f = 1.0 - exp(-(fogParams.z * dist) * (fogParams.z * dist));
                f = max(f, (dist - farClip * 0.9) / (farClip * 0.1));
                f = clamp(f, 0.0, 1.0);
            }
            if (fogAlpha > 0.5) finalColor = vec4(rgb, base.a * (1.0 - f));
            else finalColor = vec4(mix(rgb, fogColor, f), base.a);
        }
        """;
}
