namespace Zindle.Desktop;

/// <summary>GLSL 330 of the lit surface shader: sun diffuse, soft sky-and-ground ambient, point lights, a hint of shine, distance fog.</summary>
internal static class LitShaderSource
{
    public const int MaxPointLights = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform int unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 base = colDiffuse.rgb;
            vec3 color = base;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 l = -sunDirection;
                float diffuse = max(dot(n, l), 0.0);
                // Brighter from the sky than from the ground, so even shaded sides keep their shape.
                vec3 ambient = ambientColor * mix(0.6, 1.0, 0.5 + 0.5 * n.y);
                vec3 light = ambient + sunColor * diffuse;
                for (int i = 0; i < 8; i++)
                {
                    if (i >= pointCount) break;
                    vec3 d = pointPosition[i] - fragPosition;
                    float dist = length(d);
                    float fall = clamp(1.0 - dist / max(pointRange[i], 0.001), 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fall * fall;
                }
                vec3 v = normalize(viewPosition - fragPosition);
                vec3 h = normalize(l + v);
                float shine = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), 40.0) * 0.18 : 0.0;
                color = base * light + sunColor * shine;
            }
            float fog = clamp((length(viewPosition - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
        }
        """;
}
