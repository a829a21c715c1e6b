namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// The sky, drawn over the whole screen after the meshes where the view shows its gradient (a view
/// that only sees its even lower part is cleared to that colour instead): on a software GL every
/// pixel of a full-screen pass costs.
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
}
