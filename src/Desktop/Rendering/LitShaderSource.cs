/*
 * Supplies one vertex stage and two alternative fragment stages as source text. The vertex stage
 * passes world position, world normal, texture coordinate and vertex colour on, and both fragment
 * stages declare those same four inputs, so either one can link with it; renaming an output means
 * renaming it in both. The uniforms shared by the fragment stages play the same part in each,
 * while the fuller one also needs the eye position, ground ambient and fog values.
 */
namespace DinoSquad.Desktop.Rendering;

/// <summary>GLSL 330 programs of <see cref="LitShader"/>. Attribute and matrix names are Raylib's defaults.</summary>
public static class LitShaderSource
{
    /// <summary>
    /// Position goes to world space because the full fragment stage measures it against
    /// viewPosition. The normal is multiplied with w = 0, so a translation in matNormal cannot
    /// shift it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, hence the second normalize. With the sun exactly edge-on,
    /// ndl = 0 gives diffuse 0.25 / 1.25 = 0.2, reaching 0 at ndl = -0.25; step() then keeps
    /// highlights off faces turned from the sun. Fog is mixed in after unlit, so unlit surfaces
    /// fade too, and alpha stays as it was. A fogRange whose end is not beyond its start turns fog
    /// off and avoids dividing by zero; with range (10, 30), distance 20 gives f = 0.5 and a fog
    /// share of 0.25.
    /// </summary>
    public const string FullFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform float softEdge;
        uniform float useVertexColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            // The sun's direction comes in unit length.
            vec3 toSun = -sunDirection;
            vec3 fromEye = viewPosition - fragPosition;
            float eyeDistance = length(fromEye);
            vec3 toEye = fromEye / max(eyeDistance, 1e-6);
            float ndl = dot(n, toSun);
            // Slightly wrapped diffuse keeps the shadow side soft rather than black.
            float diffuse = clamp((ndl + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 halfway = normalize(toSun + toEye);
            // Powers by multiplying: the 24th for the highlight, the cube for the rim.
            float h = max(dot(n, halfway), 0.0);
            float h2 = h * h;
            float h4 = h2 * h2;
            float h8 = h4 * h4;
            float specular = h8 * h8 * h8 * 0.18 * step(0.0, ndl);
            float facing = 1.0 - max(dot(n, toEye), 0.0);
            float rim = facing * facing * facing * 0.22;
            vec4 painted = mix(vec4(1.0), fragColor, useVertexColor);
            vec3 base = colDiffuse.rgb * painted.rgb;
            vec3 lit = base * (ambient + sunColor * diffuse) + sunColor * specular + skyAmbient * rim;
            vec3 color = mix(lit, base, unlit);
            float alpha = colDiffuse.a * painted.a;
            if (softEdge > 0.0)
            {
                float d = length(fragTexCoord - vec2(0.5)) * 2.0;
                alpha *= 1.0 - smoothstep(1.0 - softEdge, 1.0, d);
            }
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((eyeDistance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f * f);
            }
            finalColor = vec4(color, alpha);
        }
        """;

    /// <summary>
    /// Normalizes sunDirection itself, so its length doesn't matter here, though it must not be
    /// zero. Faces turned from the sun keep only skyAmbient. The softEdge test matters because
    /// smoothstep is undefined when both edges are equal; with softEdge 0.5, uv (0.875, 0.5) lies
    /// at distance 0.75 and alpha is halved.
    /// </summary>
    public const string SimpleFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform float unlit;
        uniform float softEdge;
        uniform float useVertexColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec4 painted = mix(vec4(1.0), fragColor, useVertexColor);
            vec3 base = colDiffuse.rgb * painted.rgb;
            float diffuse = max(dot(n, normalize(-sunDirection)), 0.0);
            vec3 lit = base * (skyAmbient + sunColor * diffuse);
            float alpha = colDiffuse.a * painted.a;
            if (softEdge > 0.0)
            {
                alpha *= 1.0 - smoothstep(1.0 - softEdge, 1.0, length(fragTexCoord - vec2(0.5)) * 2.0);
            }
            finalColor = vec4(mix(lit, base, unlit), alpha);
        }
        """;
}
