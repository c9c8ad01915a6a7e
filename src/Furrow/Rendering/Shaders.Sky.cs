/*
 * Holds the GLSL for the sky, and the colour functions it shares with the world's shaders. The
 * vertex stage hands on screen coordinates, from which the fragment stage rebuilds a view ray
 * using the camera's axes. The colour runs from fogColor at the horizon to skyTop overhead; haze,
 * clouds and the sun's disc and glow are laid over it, and the sum is clamped to 0..1. Grading is
 * pasted in after the uniforms because it reads grade, sunDir, sunColor and sunGlow, which GLSL
 * needs declared first. Its leading blank line keeps it off the end of the last declaration.
 */
namespace Furrow.Rendering;

internal static partial class Shaders
{
    // Shared by the world and the sky, so lit surfaces, fog and the horizon agree.
    // A filmic curve (a close fit of the usual film response) keeps bright sunlit faces from clipping.
    private const string Grading = """

        vec3 graded(vec3 c)
        {
            vec3 x = c * grade.x;
            c = clamp(x * (2.51 * x + 0.03) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
            float l = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = max(mix(vec3(l), c, grade.y), 0.0);
            c = mix(c, c * c * (3.0 - 2.0 * c), grade.z);
            c += grade.w * (l - 0.45) * vec3(1.0, 0.3, -0.7);
            return clamp(c, 0.0, 1.0);
        }

        vec3 hazeTowardsSun(vec3 view)
        {
            float s = max(dot(view, -sunDir), 0.0);
            float s2 = s * s;
            return sunGlow * min(sunColor, vec3(1.0)) * (0.55 * s2 * s2 * s2 + 0.25 * s2);
        }
        """;

    /// <summary>
    /// The attribute names and mvp are the ones raylib looks up by default, so renaming them would
    /// cut the shader off from its data. The quad's texture coordinates must run from 0 to 1 across
    /// the screen: the fragment stage maps them to -1..1, so 0.5 gives camForward itself and 1 adds
    /// the whole of camRight or camUp.
    /// </summary>
    public const string SkyVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 screenUv;

        void main()
        {
            screenUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // camRight/camUp are scaled by the half-field of view, so a screen point gives its view ray directly.
    // skyParams: sun disc cosine, cloud cover, cloud height, time. windParams: wind x, z (m/s).
    public const string SkyFragment = "#version 330\n" + """
        in vec2 screenUv;
        uniform sampler2D texture0;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 skyTop;
        uniform vec3 fogColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 cloudColor;
        uniform float sunGlow;
        uniform vec4 grade;
        uniform vec4 skyParams;
        uniform vec2 wind;
        out vec4 finalColor;
        """ + Grading + """

        void main()
        {
            vec2 p = screenUv * 2.0 - 1.0;
            vec3 ray = normalize(camForward + camRight * p.x + camUp * p.y);
            float h = max(ray.y, 0.0);
            vec3 sky = mix(fogColor, skyTop, pow(h, 0.55));
            sky += hazeTowardsSun(ray) * (1.0 - h);
            float s = dot(ray, -sunDir);
            if (ray.y > 0.0)
            {
                // Clouds on a flat layer: two octaves of one tiling noise drifting at different speeds.
                vec2 at = ray.xz / max(ray.y, 0.02) * skyParams.z;
                vec2 uv = (at + wind * skyParams.w) / 2600.0;
                float n = texture(texture0, uv).r * 0.65 + texture(texture0, uv * 2.7 + vec2(0.37, 0.71) + wind * skyParams.w / 5200.0).r * 0.35;
                float cover = smoothstep(1.0 - skyParams.y, 1.0 - skyParams.y + 0.28, n);
                cover *= smoothstep(0.0, 0.18, ray.y);
                vec3 cloud = cloudColor * (0.82 + 0.18 * n) + min(sunColor, vec3(1.0)) * (s > 0.0 ? s * s * s * s * s : 0.0) * 0.25;
                sky = mix(sky, cloud, cover * 0.9);
                float disc = smoothstep(skyParams.x - 0.00012, skyParams.x + 0.00012, s) * (1.0 - cover);
                sky = mix(sky, vec3(1.0, 0.98, 0.9) * 1.6, disc);
            }
            sky += min(sunColor, vec3(1.0)) * pow(max(s, 0.0), 180.0) * 0.6;
            finalColor = vec4(clamp(sky, 0.0, 1.0), 1.0);
        }
        """;
}
