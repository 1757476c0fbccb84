namespace Zindle.Desktop;

/// <summary>
/// GLSL 330 of the lit surface shader: sun diffuse, soft sky-and-ground ambient, point lights, a hint of
/// shine, distance fog. One fragment shader serves two vertex shaders: <see cref="SingleVertex"/> draws one
/// mesh with its colour in uniforms; <see cref="BatchedVertex"/> draws many meshes already placed in the
/// world, each vertex carrying its colour and flags. The look lives in <c>surfaceLight</c>.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxPointLights = 8;

    public const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform int unlit;
        out vec3 fragPosition;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        flat out float fragUnlit;
        flat out int fragLights;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = colDiffuse;
            fragUnlit = float(unlit);
            fragLights = 255;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Positions and normals are in the world already; texture coordinates carry (unlit, which point lights
    /// reach the surface as bits of their indices).
    /// </summary>
    public const string BatchedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        flat out float fragUnlit;
        flat out int fragLights;
        void main()
        {
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            fragUnlit = vertexTexCoord.x;
            fragLights = int(vertexTexCoord.y + 0.5);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Inputs, uniforms and the light of a surface, shared by both fragment shaders.
    private const string Head = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        flat in vec4 fragColor;
        flat in float fragUnlit;
        flat in int fragLights;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointInvRange[8];
        uniform vec3 fogColor;
        // The fog's share is the distance times x plus y, clamped: worked out once a frame from its range.
        uniform vec2 fogLine;
        uniform float time;
        uniform vec3 glowColor;
        uniform float glowLevel;
        out vec4 finalColor;

        // Sun, ambient and the point lights whose bits are set in lights; v points to the eye; shine is the sun's highlight.
        vec3 surfaceLight(vec3 n, vec3 pos, vec3 v, int lights, out float shine)
        {
            vec3 l = -sunDirection;
            float diffuse = max(dot(n, l), 0.0);
            // Brighter from the sky than from the ground, so even shaded sides keep their shape.
            vec3 light = ambientColor * mix(0.6, 1.0, 0.5 + 0.5 * n.y) + sunColor * diffuse;
            // A glowing lake lights what stands near it from below; where there is none, the form compiled without it draws.
        #if GLOW
            float near = clamp(1.0 - (pos.y - glowLevel) / 5.0, 0.0, 1.0);
            light += glowColor * near * near * (0.35 + 0.65 * clamp(0.5 - 0.5 * n.y, 0.0, 1.0));
        #endif
            // The loop ends once no light is left for any pixel drawn together, so most surfaces pay for one or
            // none; its bound is a uniform so that the compiler keeps it a loop rather than unrolling all eight.
            // A software renderer pays for that one pass on every pixel, so surfaces no point light reaches are
            // drawn by the form compiled without the loop.
        #if POINT_LIGHTS
            int m = lights;
            for (int i = 0; i < pointCount; i++)
            {
                if (m == 0) break;
                if ((m & 1) != 0)
                {
                    vec3 d = pointPosition[i] - pos;
                    float inv = inversesqrt(max(dot(d, d), 1e-8));
                    float fall = clamp(1.0 - pointInvRange[i] / inv, 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, d) * inv, 0.0) * fall * fall;
                }
                m >>= 1;
            }
        #endif
            vec3 h = normalize(l + v);
            // x^40 by squaring: the same value as pow(), without its logarithm and exponential per pixel.
            float x = max(dot(n, h), 0.0);
            float x2 = x * x, x4 = x2 * x2, x8 = x4 * x4, x32 = x8 * x8 * x8 * x8;
            shine = diffuse > 0.0 ? x32 * x8 * 0.18 : 0.0;
            return light;
        }

        // The way to the eye from this pixel, and its distance.
        vec3 toEye(out float distance)
        {
            vec3 d = viewPosition - fragPosition;
            float dd = max(dot(d, d), 1e-12), inv = inversesqrt(dd);
            distance = dd * inv;
            return d * inv;
        }

        float fogShare(float distance)
        {
        #if FOG
            return clamp(distance * fogLine.x + fogLine.y, 0.0, 1.0);
        #else
            return 0.0;
        #endif
        }
        """;

    /// <summary>
    /// The fragment shader of lit meshes; without <paramref name="pointLights"/> it takes the sun, ambient and
    /// glow only, without <paramref name="glow"/> no glowing lake lights it, and without <paramref name="fog"/> it
    /// is for surfaces all nearer than the fog's start.
    /// </summary>
    public static string Fragment(bool pointLights = true, bool glow = true, bool fog = true) =>
        Defines(Head, ("POINT_LIGHTS", pointLights ? 1 : 0), ("GLOW", glow ? 1 : 0), ("FOG", fog ? 1 : 0)) + """

        void main()
        {
            float distance;
            vec3 v = toEye(distance);
            vec3 color = fragColor.rgb;
            if (fragUnlit < 0.5)
            {
                float shine;
                vec3 light = surfaceLight(normalize(fragNormal), fragPosition, v, fragLights, shine);
                color = color * light + sunColor * shine;
            }
            finalColor = vec4(mix(color, fogColor, fogShare(distance)), fragColor.a);
        }
        """;

    /// <summary>
    /// The animated surfaces, one mesh at a time, each <paramref name="kind"/> its own program, since a software
    /// renderer would run every kind's branch on every pixel. On a software renderer <paramref name="cheap"/>
    /// keeps the moving pattern of the swell and drops its tilted normals and glints.
    /// </summary>
    public static string SurfaceFragment(bool cheap, Zindle.Engine.SurfaceKind kind) =>
        Defines(Head, ("POINT_LIGHTS", 0), ("GLOW", 1), ("FOG", 1), ("CHEAP", cheap ? 1 : 0), ("KIND", (int)kind),
            ("SWELL", (int)Zindle.Engine.SurfaceKind.RollingSwell), ("VEINS", (int)Zindle.Engine.SurfaceKind.GlowingVeins)) + """

        // Gentle swell: three slow waves whose slopes tilt the normal, crests a little lighter, the sun glinting.
        vec3 swell(vec3 base, vec3 p, vec3 v)
        {
            float a1 = p.x * 0.45 + time * 0.8, a2 = p.z * 0.38 - time * 0.65, a3 = (p.x - p.z) * 0.9 + time * 1.4;
        #if CHEAP
            float w = sin(a1) * sin(a2);
            vec3 flatLight = ambientColor + sunColor * max(-sunDirection.y, 0.0);
            return base * flatLight * (0.93 + 0.07 * w) + vec3(0.16) * smoothstep(0.55, 0.95, w);
        #else
            float w = (sin(a1) + sin(a2) + 0.6 * sin(a3)) / 2.6;
            vec2 slope = vec2(0.45 * cos(a1) + 0.54 * cos(a3), 0.38 * cos(a2) - 0.54 * cos(a3)) * 0.16;
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            float shine;
            vec3 light = surfaceLight(n, p, v, 0, shine);
            float crest = smoothstep(0.45, 0.95, w);
            return base * light * (0.94 + 0.06 * w) + vec3(0.16) * crest + sunColor * shine * 2.5;
        #endif
        }

        // Slow warped bands of bright veins over the dark glow, breathing a little.
        vec3 veins(vec3 base, vec3 p)
        {
            float f1 = sin(p.x * 0.35 + time * 0.5 + 1.7 * sin(p.z * 0.3 + time * 0.25));
            float f2 = sin(p.z * 0.42 - time * 0.4 + 1.3 * sin(p.x * 0.27 - time * 0.2));
            float bands = smoothstep(0.25, 0.85, abs(f1 * f2));
            float breathe = 0.92 + 0.08 * sin(time * 1.7 + p.x * 0.15 + p.z * 0.1);
            return mix(base * 0.78, vec3(1.0, 0.86, 0.38), bands * 0.75) * breathe;
        }

        void main()
        {
            vec3 color = fragColor.rgb;
            float alpha = fragColor.a;
            float distance;
            vec3 v = toEye(distance);
        #if KIND == SWELL
            color = swell(fragColor.rgb, fragPosition, v);
        #elif KIND == VEINS
            color = veins(fragColor.rgb, fragPosition);
        #else
            // Comes and goes round the centre (foam along the shore).
            float ang = atan(fragPosition.z, fragPosition.x);
            alpha *= 0.55 + 0.45 * sin(time * 1.6 + ang * 9.0 + sin(time * 0.7 + ang * 4.0));
        #endif
            finalColor = vec4(mix(color, fogColor, fogShare(distance)), alpha);
        }
        """;

    private static string Defines(string source, params (string name, int value)[] defines) =>
        source.Replace("#version 330", "#version 330\n" + string.Concat(defines.Select(d => $"#define {d.name} {d.value}\n")));
}
