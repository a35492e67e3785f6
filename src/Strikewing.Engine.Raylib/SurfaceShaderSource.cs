namespace Strikewing.Engine.Raylib;

/// <summary>
/// The surface program, written once and compiled per quality level (QUALITY 0 low, 1 medium, 2 high):
/// texture (times a scrolling second layer) × colour × vertex colour, charring, the sun and point lights
/// under a sky-and-ground ambient, a muzzle flash's light, emission (through an emission map), fog.
/// Low lights and fogs at the vertices (a software renderer pays for every instruction of every pixel;
/// the ground's cells are smooth enough that nothing shows) and has no highlights; medium and high light
/// per pixel, far surfaces by the sun alone; high adds the sun's shadow, panel lines, ground detail by
/// slope and height, and waves with the sky mirrored in them.
/// </summary>
internal static class SurfaceShaderSource
{
    public static string Vertex(int quality) => $$"""
        #version 330
        #define QUALITY {{quality}}
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #if QUALITY == 0
        uniform int lit;
        uniform vec3 viewPos;
        {{DiffuseUniforms}}
        out vec3 fragLightFront;
        out vec3 fragLightBack;
        out float fragFog;
        {{ShaderSources.Fog}}
        {{DiffuseLight}}
        #else
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        #if QUALITY >= 2
        uniform mat4 lightViewProjection;
        out vec3 fragLocal;
        out vec4 fragShadow;
        #endif
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #if QUALITY == 0
            // Both faces' light: a double-sided surface shows its back lit as its own front.
            vec3 n = normalize(normal);
            fragLightFront = lit == 1 ? diffuseLight(n, position) : vec3(0.0);
            fragLightBack = lit == 1 ? diffuseLight(-n, position) : vec3(0.0);
            fragFog = fogVisibility(length(viewPos - position));
        #else
            fragPosition = position;
            fragNormal = normal;
        #endif
        #if QUALITY >= 2
            fragLocal = vertexPosition;
            fragShadow = lightViewProjection * vec4(position, 1.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The light every quality adds up the same way, per vertex at low and per pixel above it.
    private static readonly string DiffuseUniforms = $$"""
        uniform vec3 ambient;
        uniform vec3 ambientGround;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointLightCount;
        uniform vec3 pointLightPosition[{{ShaderSources.MaxPointLights}}];
        uniform vec3 pointLightColor[{{ShaderSources.MaxPointLights}}];
        uniform float pointLightRange[{{ShaderSources.MaxPointLights}}];
        uniform vec3 flashLight;
        """;

    // Light from the sky above and the ground below (shaded sides are not flat black), the sun, a muzzle
    // flash and the point lights, without highlights.
    private const string DiffuseLight = """
        vec3 diffuseLight(vec3 n, vec3 position)
        {
            vec3 diffuse = mix(ambientGround, ambient, 0.5 + 0.5 * n.y) + flashLight + sunColor * max(dot(n, sunDirection), 0.0);
            for (int i = 0; i < pointLightCount; i++)
            {
                vec3 offset = pointLightPosition[i] - position;
                float d = length(offset);
                float falloff = clamp(1.0 - d / pointLightRange[i], 0.0, 1.0);
                diffuse += pointLightColor[i] * max(dot(n, offset / max(d, 0.0001)), 0.0) * falloff * falloff;
            }
            return diffuse;
        }
        """;

    public static string Fragment(int quality) => $$"""
        #version 330
        #define QUALITY {{quality}}
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform int emissionMapped;
        uniform vec4 materialColor;
        uniform int lit;
        uniform vec3 emission;
        uniform float alphaCutoff;
        uniform float burn;
        uniform vec2 uvOffset;
        uniform int secondLayer;
        uniform vec2 secondLayerOffset;
        out vec4 finalColor;

        // The picture (times its second layer) × the colour × the vertex colour.
        vec4 albedoAt(vec2 uv)
        {
            vec4 albedo = texture(texture0, uv) * materialColor * fragColor;
            if (secondLayer == 1)
                albedo *= texture(texture1, uv + secondLayerOffset);
            return albedo;
        }
        #if QUALITY == 0
        in vec3 fragLightFront;
        in vec3 fragLightBack;
        in float fragFog;
        uniform vec3 flashLight;
        uniform vec3 fogColor;

        void main()
        {
            vec2 uv = fragTexCoord + uvOffset;
            vec4 albedo = albedoAt(uv);
            if (albedo.a < alphaCutoff)
                discard;
            if (burn > 0.0)
                albedo.rgb = mix(albedo.rgb, vec3(0.05, 0.045, 0.04), burn);
            vec3 color = albedo.rgb * (lit == 1 ? (gl_FrontFacing ? fragLightFront : fragLightBack) : vec3(1.0) + flashLight);
            color += emissionMapped == 1 ? emission * texture(texture2, uv).rgb : emission;
            finalColor = vec4(mix(fogColor, color, fragFog), albedo.a);
        }
        #else
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec3 viewPos;
        {{DiffuseUniforms}}
        uniform float farLighting;
        uniform vec3 specularColor;
        uniform float shininess;
        #if QUALITY >= 2
        in vec3 fragLocal;
        in vec4 fragShadow;
        uniform sampler2D texture3;
        uniform int shadowOn;
        uniform float shadowTexel;
        uniform float panelLines;
        uniform int splat;
        uniform vec2 splatHeights;
        uniform float water;
        uniform float time;
        uniform vec3 skyHorizon;
        uniform vec3 skyZenith;
        #endif
        {{ShaderSources.Fog}}

        #if QUALITY >= 2
        // How much of the sun reaches this point: four taps of the shadow map, so shadow edges are soft.
        float sunVisibility(float facing)
        {
            if (shadowOn == 0)
                return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
                return 1.0;
            float bias = shadowTexel * (1.5 + 3.0 * (1.0 - facing));
            float lit = 0.0;
            for (int i = 0; i < 4; i++)
            {
                vec2 offset = (vec2(i & 1, i >> 1) - 0.5) * shadowTexel * 1.5;
                lit += p.z - bias <= texture(texture3, p.xy + offset).r ? 1.0 : 0.0;
            }
            return lit * 0.25;
        }

        // Thin dark seams every few units across the skin, fading out before they would shimmer.
        float panelSeam(float coordinate, float spacing)
        {
            float d = abs(fract(coordinate / spacing + 0.5) - 0.5) * spacing;
            float width = max(fwidth(coordinate), 0.0001);
            return (1.0 - smoothstep(0.015, 0.015 + width, d)) * clamp(1.0 - width * 20.0, 0.0, 1.0);
        }

        // Waves from the water's own picture, read as heights at two scales drifting different ways;
        // they calm with the distance, where they would only shimmer.
        vec3 waveNormal(vec3 n, vec2 at, float distance)
        {
            vec2 a = at / 55.0 + time * vec2(0.012, 0.007);
            vec2 b = at / 23.0 - time * vec2(0.009, 0.016);
            const float e = 0.01;
            float dx = texture(texture0, a + vec2(e, 0.0)).g - texture(texture0, a - vec2(e, 0.0)).g
                     + 0.5 * (texture(texture0, b + vec2(e, 0.0)).g - texture(texture0, b - vec2(e, 0.0)).g);
            float dz = texture(texture0, a + vec2(0.0, e)).g - texture(texture0, a - vec2(0.0, e)).g
                     + 0.5 * (texture(texture0, b + vec2(0.0, e)).g - texture(texture0, b - vec2(0.0, e)).g);
            float calm = 1.0 - smoothstep(200.0, 2500.0, distance);
            return normalize(n + water * calm * 2.5 * vec3(dx, 0.0, dz));
        }
        #endif

        void main()
        {
            vec2 uv = fragTexCoord + uvOffset;
            vec4 albedo = albedoAt(uv);
            if (albedo.a < alphaCutoff)
                discard;
            vec3 toEyeFull = viewPos - fragPosition;
            float distance = length(toEyeFull);
            vec3 toEye = toEyeFull / max(distance, 0.0001);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing)
                n = -n;
        #if QUALITY >= 2
            if (splat == 1 && distance < 1500.0)
            {
                // Close up, the ground picture gets the grain of what it shows: grass, rock, sand or snow.
                vec4 detail = texture(texture1, fragPosition.xz / 9.0) * 0.6 + texture(texture1, fragPosition.xz / 37.0) * 0.4;
                float rock = smoothstep(0.86, 0.7, n.y);
                float snow = smoothstep(splatHeights.y - 25.0, splatHeights.y + 25.0, fragPosition.y) * (1.0 - rock * 0.6);
                float sand = smoothstep(splatHeights.x + 4.0, splatHeights.x - 2.0, fragPosition.y) * (1.0 - rock);
                float grass = max(1.0 - rock - snow - sand, 0.0);
                float grain = dot(vec4(grass, rock, sand, snow), detail) / max(grass + rock + sand + snow, 0.001);
                albedo.rgb *= mix(0.72 + 0.56 * grain, 1.0, smoothstep(600.0, 1500.0, distance));
            }
            if (panelLines > 0.0)
            {
                float seams = max(panelSeam(fragLocal.z, 1.7), abs(n.y) > 0.6 ? panelSeam(fragLocal.x, 1.3) : 0.0);
                albedo.rgb *= 1.0 - 0.35 * panelLines * seams;
            }
            if (water > 0.0)
                n = waveNormal(n, fragPosition.xz, distance);
        #endif
            if (burn > 0.0)
            {
                // Soot in blotches a couple of units across, so a burnt wreck is not one flat black.
                float blotch = fract(sin(dot(floor(fragPosition * 0.6), vec3(12.9898, 78.233, 37.719))) * 43758.5453);
                albedo.rgb = mix(albedo.rgb, vec3(0.05, 0.045, 0.04) * (0.6 + 0.8 * blotch), burn);
            }
            vec3 color = albedo.rgb;
            if (lit == 1)
            {
                // Light from the sky above and the ground below: shaded sides are not flat black.
                vec3 diffuse = mix(ambientGround, ambient, 0.5 + 0.5 * n.y) + flashLight;
                float facing = max(dot(n, sunDirection), 0.0);
                float sun = facing;
        #if QUALITY >= 2
                if (facing > 0.0)
                    sun *= sunVisibility(facing);
        #endif
                diffuse += sunColor * sun;
                vec3 specular = vec3(0.0);
                // Far off, highlights and small lights are lost in the pixels: the sun alone lights them.
                bool near = distance < farLighting;
                if (near && sun > 0.0)
                    specular += sunColor * (sun / max(facing, 0.0001)) * pow(max(dot(n, normalize(sunDirection + toEye)), 0.0), shininess);
                int lights = near ? pointLightCount : 0;
                for (int i = 0; i < lights; i++)
                {
                    vec3 offset = pointLightPosition[i] - fragPosition;
                    float d = length(offset);
                    float falloff = clamp(1.0 - d / pointLightRange[i], 0.0, 1.0);
                    falloff *= falloff;
                    vec3 l = offset / max(d, 0.0001);
                    float f = max(dot(n, l), 0.0);
                    diffuse += pointLightColor[i] * f * falloff;
                    if (f > 0.0)
                        specular += pointLightColor[i] * falloff * pow(max(dot(n, normalize(l + toEye)), 0.0), shininess);
                }
                color = albedo.rgb * diffuse + specularColor * specular;
        #if QUALITY >= 2
                if (water > 0.0)
                {
                    // The sky mirrored in the water, more of it the flatter it is seen.
                    float fresnel = 0.02 + 0.98 * pow(1.0 - max(dot(n, toEye), 0.0), 5.0);
                    vec3 r = reflect(-toEye, n);
                    vec3 sky = mix(skyHorizon, skyZenith, sqrt(clamp(r.y, 0.0, 1.0)));
                    color = mix(color, sky, clamp(fresnel, 0.0, 1.0) * min(water, 1.0));
                }
        #endif
            }
            else
            {
                color += albedo.rgb * flashLight;
            }
            color += emissionMapped == 1 ? emission * texture(texture2, uv).rgb : emission;
            finalColor = vec4(applyFog(color, distance), albedo.a);
        }
        #endif
        """;
}
