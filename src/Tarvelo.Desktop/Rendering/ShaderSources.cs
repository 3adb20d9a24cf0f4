/*
 * Holds the GLSL text of two programs, one for meshes and one for batched quads, each a vertex and
 * fragment pair whose out and in names must match. The bend and fog functions are joined in
 * between a stage's declarations and its main, which keeps the version line first, as GLSL
 * requires, and gives both programs the same uniforms for them. Vertex stages hand on the depth
 * ahead of the camera, and fragment stages use it to mix in fog last.
 */
namespace Tarvelo.Desktop.Rendering;

/// <summary>GLSL of the world and sprite shaders. Both bend the world the same way (see <see cref="ViewMath.BendOffset"/>).</summary>
internal static class ShaderSources
{
    // Shared by both vertex shaders: moves a view-space point by the world bend. The distance is
    // taken along the ground ahead (bendAxis, in view space), not along the view, so everything over
    // one spot of the track, low or high, bends alike; and from bendStart on, the ground seen behind
    // the hero, so nothing in front of that moves (see ViewMath.BendFrame).
    private const string BendFunction = """
        uniform vec4 bend;      // bend x, bend y, bias x, bias y
        uniform float bendOn;
        uniform vec3 bendAxis;
        uniform float bendStart;
        vec4 applyBend(vec4 view)
        {
            if (bendOn < 0.5) return view;
            float d = dot(view.xyz, bendAxis) - bendStart;
            float sx = max(d - bend.z, 0.0) * 0.01;
            float sy = max(d - bend.w, 0.0) * 0.01;
            view.x += bend.x * sx * sx;
            view.y += bend.y * sy * sy;
            return view;
        }
        """;

    /// <summary>
    /// f is the share of the surface's own colour that remains: 1 up to the fog's start, 0 from its
    /// end. With a range of 20 to 100, depth 60 gives 40 / 80 = 0.5. The max avoids dividing by
    /// zero when start and end are equal.
    /// </summary>
    private const string FogFunction = """
        uniform vec3 fogColor;
        uniform vec2 fogRange;   // start, end
        uniform float fogOn;
        vec3 applyFog(vec3 rgb, float depth)
        {
            if (fogOn < 0.5) return rgb;
            float f = clamp((fogRange.y - depth) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            return mix(fogColor, rgb, f);
        }
        """;

    /// <summary>
    /// Lighting gets the unbent world position, so bending doesn't change the shading. The bend
    /// moves only x and y in view space, so the fog depth is the same before and after it. For an
    /// ordinary picture v is turned over, 0.25 becoming 0.75.
    /// </summary>
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float targetTexture;   // 1: the texture is a render target, stored from the bottom
        out vec3 fragWorld;
        out vec2 fragUV;
        out vec4 fragColor;
        out float fragDepth;
        """ + "\n" + BendFunction + """

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 view = matView * world;
            fragDepth = -view.z;
            fragWorld = world.xyz;
            // Mesh coordinates put (0, 0) at the picture's bottom-left; pictures are stored from the
            // top, render targets from the bottom.
            fragUV = targetTexture > 0.5 ? vertexTexCoord : vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragColor = vertexColor;
            gl_Position = matProjection * applyBend(view);
        }
        """;

    /// <summary>
    /// The light arrays hold four entries, so lightCount must not exceed 4. The normal is turned
    /// towards the camera, so its sign from the derivatives doesn't matter, and a degenerate slope
    /// falls back to straight up. Light directions point the way the light travels, hence the
    /// minus. The darkening takes y = 0 as the ground: a vertical wall keeps 0.84 of its light
    /// there, 0.96 at 1.25 and all of it from 2.5 up. Emission is added after lighting, so it shows
    /// in shade too.
    /// </summary>
    public const string WorldFragment = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragUV;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDir[4];
        uniform vec3 lightColor[4];
        uniform vec3 cameraPos;
        out vec4 finalColor;
        """ + "\n" + FogFunction + """

        void main()
        {
            vec4 base = texture(texture0, fragUV) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                // One normal per triangle from the screen-space slope of the surface: the flat,
                // faceted look, whatever normals the mesh carries.
                vec3 c = cross(dFdx(fragWorld), dFdy(fragWorld));
                float len = length(c);
                vec3 n = len > 1e-12 ? c / len : vec3(0.0, 1.0, 0.0);
                if (dot(n, cameraPos - fragWorld) < 0.0) n = -n;
                // Sky above, warm ground bounce below: faces read by which way they turn even in shade.
                vec3 light = ambient * mix(vec3(0.86, 0.84, 0.82), vec3(1.04, 1.04, 1.05), n.y * 0.5 + 0.5);
                for (int i = 0; i < lightCount; i++) light += lightColor[i] * max(dot(n, -lightDir[i]), 0.0);
                // Walls darken towards the ground they stand on (a cheap occlusion); floors and roofs keep their light.
                float nearGround = 1.0 - clamp(fragWorld.y / 2.5, 0.0, 1.0);
                light *= 1.0 - 0.16 * nearGround * nearGround * (1.0 - max(n.y, 0.0));
                rgb *= light;
            }
            rgb += emission;
            finalColor = vec4(applyFog(rgb, fragDepth), base.a);
        }
        """;

    /// <summary>Camera-facing quads (particles, blob shadows) given in world space through rlgl's batch.</summary>
    public const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec2 fragUV;
        out vec4 fragColor;
        out float fragDepth;
        """ + "\n" + BendFunction + """

        void main()
        {
            vec4 view = matView * vec4(vertexPosition, 1.0);
            fragDepth = -view.z;
            fragUV = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = matProjection * applyBend(view);
        }
        """;

    /// <summary>
    /// The dot maps coordinates from 0..1 to -1..1, so r is 0 in the middle and about 1.41 in the
    /// corners. Alpha is full up to 0.35, half at 0.675 and gone at 1. Nearly invisible fragments
    /// are discarded, so they write neither colour nor depth and a quad's empty corners can't hide
    /// what is behind them.
    /// </summary>
    public const string SpriteFragment = """
        #version 330
        in vec2 fragUV;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform float softDot;   // 1: a soft round dot instead of the texture
        out vec4 finalColor;
        """ + "\n" + FogFunction + """

        void main()
        {
            vec4 c = fragColor;
            if (softDot > 0.5)
            {
                float r = length(fragUV * 2.0 - 1.0);
                c.a *= 1.0 - smoothstep(0.35, 1.0, r);
            }
            else c *= texture(texture0, fragUV);
            if (c.a <= 0.004) discard;
            finalColor = vec4(applyFog(c.rgb, fragDepth), c.a);
        }
        """;
}
