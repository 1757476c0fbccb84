namespace Zindle.Desktop;

/// <summary>
/// GLSL 330 of the anti-aliasing pass: find the local brightness contrast; where it is low (most pixels)
/// keep the pixel; elsewhere estimate the edge direction from the four diagonal neighbours and average
/// along it, falling back to the shorter average when the longer one overshoots the neighbourhood.
/// A software renderer runs both sides of every branch, so the test also comes alone (<see cref="EdgeFragment"/>):
/// it copies the picture and marks the pixels on an edge in the depth buffer, and the whole filter then runs
/// only where the depth test lets it.
/// </summary>
internal static class FxaaShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The neighbourhood and the contrast test, shared by both shaders.
    private const string Head = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        const float spanMax = 8.0;
        const float reduceMul = 1.0 / 8.0;
        const float reduceMin = 1.0 / 128.0;
        vec3 m;
        float lumaM, lumaNW, lumaNE, lumaSW, lumaSE, lumaMin, lumaMax;

        // The neighbourhood is read texel by texel (no filtering, the cheaper fetch on a software renderer), in the
        // same orientation as the texture coordinates the edge is followed in.
        bool onEdge()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            m = texelFetch(texture0, p, 0).rgb;
            lumaM = dot(m, toLuma);
            lumaNW = dot(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb, toLuma);
            lumaNE = dot(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb, toLuma);
            lumaSW = dot(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb, toLuma);
            lumaSE = dot(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb, toLuma);
            lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            return lumaMax - lumaMin >= max(0.05, lumaMax * 0.125);
        }
        """;

    public const string Fragment = Head + """

        void main()
        {
            if (!onEdge())
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 uv = fragTexCoord;
            vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * reduceMul, reduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-spanMax), vec2(spanMax)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lumaFar = dot(far, toLuma);
            finalColor = vec4((lumaFar < lumaMin || lumaFar > lumaMax) ? near : far, 1.0);
        }
        """;

    /// <summary>Copies the pixel, and puts the nearest depth where the filter would change it and the farthest elsewhere.</summary>
    public const string EdgeFragment = Head + """

        void main()
        {
            gl_FragDepth = onEdge() ? 0.0 : 1.0;
            finalColor = vec4(m, 1.0);
        }
        """;
}
