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
    private const string Fog = """
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float fogDensity;

        vec3 applyFog(vec3 color, float distance)
        {
            float visibility = 1.0;
            if (fogMode == 1)
                visibility = fogEnd <= fogStart ? (distance < fogStart ? 1.0 : 0.0)
                                                : clamp((fogEnd - distance) / (fogEnd - fogStart), 0.0, 1.0);
            else if (fogMode == 2)
                visibility = exp(-fogDensity * distance);
            else if (fogMode == 3)
                visibility = exp(-(fogDensity * distance) * (fogDensity * distance));
            return mix(fogColor, color, visibility);
        }
        """;

    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Lit and unlit surfaces: texture (times a scrolling second layer) × colour × vertex colour, charring,
    /// sun and point lights, a muzzle flash's light, emission, specular, fog.
    /// </summary>
    public static readonly string SurfaceFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 materialColor;
        uniform int lit;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointLightCount;
        uniform vec3 pointLightPosition[{{MaxPointLights}}];
        uniform vec3 pointLightColor[{{MaxPointLights}}];
        uniform float pointLightRange[{{MaxPointLights}}];
        uniform vec3 emission;
        uniform vec3 specularColor;
        uniform float shininess;
        uniform float alphaCutoff;
        uniform float burn;
        uniform vec2 uvOffset;
        uniform int secondLayer;
        uniform vec2 secondLayerOffset;
        uniform vec3 flashLight;
        out vec4 finalColor;
        {{Fog}}
        void main()
        {
            vec2 uv = fragTexCoord + uvOffset;
            vec4 albedo = texture(texture0, uv) * materialColor * fragColor;
            if (secondLayer == 1)
                albedo *= texture(texture1, uv + secondLayerOffset);
            if (albedo.a < alphaCutoff)
                discard;
            if (burn > 0.0)
            {
                // Soot in blotches a couple of units across, so a burnt wreck is not one flat black.
                float blotch = fract(sin(dot(floor(fragPosition * 0.6), vec3(12.9898, 78.233, 37.719))) * 43758.5453);
                albedo.rgb = mix(albedo.rgb, vec3(0.05, 0.045, 0.04) * (0.6 + 0.8 * blotch), burn);
            }
            vec3 color = albedo.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing)
                    n = -n;
                vec3 toEye = normalize(viewPos - fragPosition);
                vec3 diffuse = ambient + flashLight;
                vec3 specular = vec3(0.0);
                float facing = max(dot(n, sunDirection), 0.0);
                diffuse += sunColor * facing;
                if (facing > 0.0)
                    specular += sunColor * pow(max(dot(n, normalize(sunDirection + toEye)), 0.0), shininess);
                for (int i = 0; i < pointLightCount; i++)
                {
                    vec3 offset = pointLightPosition[i] - fragPosition;
                    float distance = length(offset);
                    float falloff = clamp(1.0 - distance / pointLightRange[i], 0.0, 1.0);
                    falloff *= falloff;
                    vec3 l = offset / max(distance, 0.0001);
                    float f = max(dot(n, l), 0.0);
                    diffuse += pointLightColor[i] * f * falloff;
                    if (f > 0.0)
                        specular += pointLightColor[i] * falloff * pow(max(dot(n, normalize(l + toEye)), 0.0), shininess);
                }
                color = albedo.rgb * diffuse + specularColor * specular;
            }
            else
            {
                color += albedo.rgb * flashLight;
            }
            color += emission;
            finalColor = vec4(applyFog(color, length(viewPos - fragPosition)), albedo.a);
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

    public static readonly string BatchFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 viewPos;
        out vec4 finalColor;
        {{Fog}}
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
            if (color.a <= 0.002)
                discard;
            finalColor = vec4(applyFog(color.rgb, length(viewPos - fragPosition)), color.a);
        }
        """;

    /// <summary>A full-screen triangle pair; the fragment works out its view direction.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.999, 1.0);
        }
        """;

    /// <summary>
    /// Gradient sky with a sun disc (the formula of GradientSky.ColorAt), or an equirectangular panorama.
    /// The disc and its glow are measured on the screen from the sun's image, in the angle they cover at
    /// the middle of the view, so the sun is round at every window shape and wherever it stands on screen.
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
            if (skyMode == 1)
            {
                float u = 0.5 + atan(dir.x, dir.z) / 6.2831853 - panoramaTurn / 360.0;
                float v = acos(clamp(dir.y, -1.0, 1.0)) / 3.1415926;
                finalColor = vec4((texture(panorama, vec2(fract(u), v)) * tint).rgb, 1.0);
                return;
            }
            float height = dir.y;
            vec4 color = height >= 0.0
                ? mix(horizonColor, zenithColor, 1.0 - pow(1.0 - height, horizonExponent))
                : mix(horizonColor, groundColor, clamp(-height * 4.0, 0.0, 1.0));
            if (length(sun) > 0.0)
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
