namespace Strikewing.Engine.Raylib;

/// <summary>
/// The GLSL 330 programs of the backend. Attribute and matrix names are raylib's, so raylib's own
/// mesh and batch drawing feed them. All positions and directions are in OpenGL world space
/// (see <see cref="GlFrame"/>).
/// </summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 4;

    // The fog formula of RenderSettings.FogVisibility: 0 off, 1 linear, 2 exponential, 3 exponential squared.
    public const string Fog = """
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float fogDensity;

        float fogVisibility(float distance)
        {
            float visibility = 1.0;
            if (fogMode == 1)
                visibility = fogEnd <= fogStart ? (distance < fogStart ? 1.0 : 0.0)
                                                : 1.0 - smoothstep(fogStart, fogEnd, distance);
            else if (fogMode == 2)
                visibility = exp(-fogDensity * distance);
            else if (fogMode == 3)
                visibility = exp(-(fogDensity * distance) * (fogDensity * distance));
            return visibility;
        }

        vec3 applyFog(vec3 color, float distance)
        {
            return mix(fogColor, color, fogVisibility(distance));
        }
        """;

    /// <summary>
    /// Dirt on the lens, seen only where a bright light shines through it: the sun's and the current
    /// explosion's viewport points light the dirt picture, falling off as (1 − distance)^radius.
    /// </summary>
    public const string LensDirtFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 materialColor;
        uniform vec4 viewportPixels;
        uniform vec2 sunPos;
        uniform float sunIntensity;
        uniform float sunRadius;
        uniform vec2 explosionPos;
        uniform float explosionIntensity;
        uniform float explosionRadius;
        out vec4 finalColor;

        float glowFrom(vec2 at, vec2 source, float exponent, float aspect)
        {
            if (source.x < -0.5)
                return 0.0;
            vec2 d = (at - source) * vec2(aspect, 1.0);
            return pow(clamp(1.0 - length(d), 0.0, 1.0), max(exponent, 0.01));
        }

        void main()
        {
            vec2 at = (gl_FragCoord.xy - viewportPixels.xy) / viewportPixels.zw;
            at.y = 1.0 - at.y;
            float aspect = viewportPixels.z / viewportPixels.w;
            float light = sunIntensity * glowFrom(at, sunPos, sunRadius, aspect)
                        + explosionIntensity * glowFrom(at, explosionPos, explosionRadius, aspect);
            vec4 dirt = texture(texture0, fragTexCoord) * materialColor * fragColor;
            finalColor = vec4(dirt.rgb * light, dirt.a);
        }
        """;

    /// <summary>Plain meshes: position, texture coordinates and colour (the lens dirt, the shadow casters).</summary>
    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Depth only, for the sun's shadow map.</summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>Raylib's batch (particles, trails, lines): vertices already in world space, coloured, fogged.</summary>
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The batch's colours, fogged; <paramref name="soft"/> also fades each particle where it nears the
    /// surface behind it (the scene's depth in "texture1"), so smoke never shows a hard line on the ground.
    /// </summary>
    public static string BatchFragment(bool soft) => $$"""
        #version 330
        #define SOFT {{(soft ? 1 : 0)}}
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 viewPos;
        #if SOFT
        uniform sampler2D texture1;
        uniform vec2 depthRange;
        uniform vec4 viewportPixels;
        uniform float softness;

        float linearDepth(float depth)
        {
            float z = depth * 2.0 - 1.0;
            return 2.0 * depthRange.x * depthRange.y / (depthRange.y + depthRange.x - z * (depthRange.y - depthRange.x));
        }
        #endif
        out vec4 finalColor;
        {{Fog}}
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
        #if SOFT
            float scene = linearDepth(texture(texture1, (gl_FragCoord.xy - viewportPixels.xy) / viewportPixels.zw).r);
            color.a *= clamp((scene - linearDepth(gl_FragCoord.z)) / softness, 0.0, 1.0);
        #endif
            if (color.a <= 0.002)
                discard;
            finalColor = vec4(applyFog(color.rgb, length(viewPos - fragPosition)), color.a);
        }
        """;


    /// <summary>A full-screen triangle pair at the far plane (depth 1, which passes only where nothing was drawn); the fragment works out its view direction.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Gradient sky (the formula of GradientSky.ColorAt), or an equirectangular panorama, with a disc and
    /// its glow: the sun of the gradient, the panorama's moon. The disc is measured on the screen from its
    /// image, in the angle it covers at the middle of the view, so it is round at every window shape and
    /// wherever it stands on screen.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 inverseViewProjection;
        uniform vec3 viewPos;
        uniform int skyMode;
        uniform vec4 zenithColor;
        uniform vec4 horizonColor;
        uniform vec4 groundColor;
        uniform float horizonExponent;
        uniform vec4 sunColor;
        uniform float sunSize;
        uniform float sunGlow;
        uniform vec3 towardSun;
        uniform vec3 sunScreen;
        uniform float aspect;
        uniform float tanHalfFov;
        uniform sampler2D panorama;
        uniform vec4 tint;
        uniform float panoramaTurn;
        out vec4 finalColor;
        void main()
        {
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - viewPos);
            // Back to the game's left-handed axes, in which the formulas and towardSun are given.
            dir.z = -dir.z;
            vec3 sun = towardSun;
            vec4 color;
            if (skyMode == 1)
            {
                float u = 0.5 + atan(dir.x, dir.z) / 6.2831853 - panoramaTurn / 360.0;
                float v = acos(clamp(dir.y, -1.0, 1.0)) / 3.1415926;
                color = vec4((texture(panorama, vec2(fract(u), v)) * tint).rgb, 1.0);
            }
            else
            {
                float height = dir.y;
                color = height >= 0.0
                    ? mix(horizonColor, zenithColor, 1.0 - pow(1.0 - height, horizonExponent))
                    : mix(horizonColor, groundColor, clamp(-height * 4.0, 0.0, 1.0));
            }
            if (length(sun) > 0.0 && (sunSize > 0.0 || sunGlow > 0.0))
            {
                // In front of a perspective camera: the angle on screen from the sun's image.
                float angle = sunScreen.z > 0.5
                    ? degrees(atan(length((ndc - sunScreen.xy) * vec2(aspect, 1.0)) * tanHalfFov))
                    : degrees(acos(clamp(dot(dir, sun), -1.0, 1.0)));
                float edge = max(fwidth(angle), 0.0001);
                float disc = 1.0 - smoothstep(sunSize - edge, sunSize + edge, angle);
                float glow = sunGlow * pow(cos(radians(min(angle, 90.0))), 64.0);
                color = mix(color, sunColor, clamp(disc + glow, 0.0, 1.0));
            }
            finalColor = vec4(color.rgb, 1.0);
        }
        """;
}
