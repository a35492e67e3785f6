namespace Strikewing.Engine.Raylib;

/// <summary>
/// The passes over the finished picture at high quality: bloom (the bright parts, blurred and added
/// back) and smoothed edges, and particles that fade where they meet surfaces. Fed by raylib's texture
/// drawing: "texture0" is the picture drawn, "fragTexCoord" its coordinates.
/// </summary>
internal static class PostShaderSources
{
    /// <summary>Keeps what is brighter than a threshold (the sun, flames, explosions, lit glass), with a soft knee.</summary>
    public const string BrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float brightest = max(c.r, max(c.g, c.b));
            float keep = smoothstep(threshold, threshold + 0.08, brightest);
            finalColor = vec4(c * keep, 1.0);
        }
        """;

    /// <summary>Nine taps of a Gaussian along one direction (one texel of the blurred picture in "step").</summary>
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            const float weights[5] = float[](0.227, 0.194, 0.122, 0.054, 0.016);
            vec3 sum = texture(texture0, fragTexCoord).rgb * weights[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + step * float(i) * 1.5).rgb * weights[i];
                sum += texture(texture0, fragTexCoord - step * float(i) * 1.5).rgb * weights[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>
    /// The picture with its edges smoothed (a light FXAA: blend across where the brightness changes
    /// sharply) and the bloom added on top.
    /// </summary>
    public const string CompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D bloom;
        uniform vec2 texel;
        uniform float bloomStrength;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 centre = texture(texture0, uv).rgb;
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
            float lc = luma(centre), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lmin = min(lc, min(min(lnw, lne), min(lsw, lse)));
            float lmax = max(lc, max(max(lnw, lne), max(lsw, lse)));
            vec3 color = centre;
            if (lmax - lmin > max(0.04, lmax * 0.15))
            {
                // Blur along the edge, not across it.
                vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
                float reduce = max((lnw + lne + lsw + lse) * 0.03, 1.0 / 128.0);
                dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -8.0, 8.0) * texel;
                vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
                vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
                float lb = luma(b);
                color = lb < lmin || lb > lmax ? a : b;
            }
            color += texture(bloom, uv).rgb * bloomStrength;
            finalColor = vec4(color, 1.0);
        }
        """;
}
