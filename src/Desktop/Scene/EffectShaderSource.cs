namespace Zindle.Desktop;

/// <summary>
/// GLSL 330 of see-through things that take no light: trails, particles and unlit see-through meshes, all in
/// one buffer already placed in the world. The colour is the vertex colour times the texture; the fog's
/// weight rides in the normal's x, 1 for meshes, which the fog reaches as it reaches lit ones, and 0 for
/// effects, which it never did.
/// </summary>
internal static class EffectShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float fragFog;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragFog = vertexNormal.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogLine;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float fog = fragFog * clamp(length(viewPosition - fragPosition) * fogLine.x + fogLine.y, 0.0, 1.0);
            finalColor = vec4(mix(color.rgb, fogColor, fog), color.a);
        }
        """;
}
