namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// The passes over the whole screen after the meshes: the sky where nothing was drawn, the outline
/// mask at half resolution, and the composite onto the window. On a software GL every pixel of a
/// full-screen pass costs, so each reads as little as it can.
/// </summary>
internal static class ScreenShaders
{
    /// <summary>
    /// A quad given in clip space just in front of the far plane: with depth testing it only shades
    /// pixels no mesh covered. Each corner carries the far-plane point under it, which interpolates
    /// exactly across the screen, so the sky ray costs no matrix per pixel.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 uInvViewProj;
        out vec4 vFar;

        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
            vFar = uInvViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec4 vFar;
        uniform vec3 uCameraPos;
        uniform vec3 uZenith;
        uniform vec3 uHorizon;
        uniform vec3 uGround;
        uniform vec4 uTint;

        out vec4 finalColor;

        void main()
        {
            vec3 dir = normalize(vFar.xyz / vFar.w - uCameraPos);
            vec3 c = dir.y >= 0.0
                ? mix(uHorizon, uZenith, pow(dir.y, 0.6))
                : mix(uHorizon, uGround, clamp(-dir.y * 4.0, 0.0, 1.0));
            finalColor = vec4(c * uTint.rgb, 1.0);
        }
        """;

    /// <summary>
    /// One texel per 2x2 screen pixels: 1 where depth jumps at a silhouette. Flat and sloping
    /// surfaces cancel out; a pixel just behind a silhouette has nearer neighbours, so the outline
    /// sits just outside the nearer shape.
    /// </summary>
    public const string EdgeFragment = """
        #version 330
        uniform sampler2D uDepth;
        uniform vec2 uNearFar;
        uniform int uWidth;

        out vec4 finalColor;

        float linearDepth(float raw)
        {
            float z = raw * 2.0 - 1.0;
            return 2.0 * uNearFar.x * uNearFar.y / (uNearFar.y + uNearFar.x - z * (uNearFar.y - uNearFar.x));
        }

        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy) * 2;
            ivec2 last = textureSize(uDepth, 0) - 1;
            float d = linearDepth(texelFetch(uDepth, min(at, last), 0).r);
            float sum = linearDepth(texelFetch(uDepth, min(at + ivec2(uWidth, 0), last), 0).r)
                      + linearDepth(texelFetch(uDepth, max(at - ivec2(uWidth, 0), ivec2(0)), 0).r)
                      + linearDepth(texelFetch(uDepth, min(at + ivec2(0, uWidth), last), 0).r)
                      + linearDepth(texelFetch(uDepth, max(at - ivec2(0, uWidth), ivec2(0)), 0).r);
            finalColor = vec4(step(0.004 * d + 0.08, 4.0 * d - sum), 0.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The scene's colour (read exactly, or smoothed up when the scene is drawn below the window's
    /// resolution) with the outline mask, smoothed up from half the scene's resolution, laid over it.
    /// </summary>
    public const string CompositeFragment = """
        #version 330
        uniform sampler2D uColor;
        uniform sampler2D uEdges;
        uniform vec4 uOutline;
        uniform vec2 uScreen;
        uniform int uOutlines;
        uniform int uScaled;

        out vec4 finalColor;

        void main()
        {
            vec2 uv = gl_FragCoord.xy / uScreen;
            vec3 rgb = uScaled != 0 ? texture(uColor, uv).rgb : texelFetch(uColor, ivec2(gl_FragCoord.xy), 0).rgb;
            if (uOutlines != 0)
                rgb = mix(rgb, uOutline.rgb, texture(uEdges, uv).r * uOutline.a);
            finalColor = vec4(rgb, 1.0);
        }
        """;
}
