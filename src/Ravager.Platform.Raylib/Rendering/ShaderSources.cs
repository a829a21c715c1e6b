namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// Our GLSL 330 shaders. Matrices arrive transposed from System.Numerics, so "m * v" in GLSL is the
/// row-vector product v * M of the C# side.
/// </summary>
internal static class ShaderSources
{
    public const string MeshVertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 2) in vec4 inColor;
        layout(location = 3) in vec2 inSlotBone;
        layout(location = 4) in vec4 iCol0;
        layout(location = 5) in vec4 iCol1;
        layout(location = 6) in vec4 iCol2;
        layout(location = 7) in vec4 iTint0;
        layout(location = 8) in vec4 iTint1;
        layout(location = 9) in vec4 iTint2;
        layout(location = 10) in vec4 iTint3;
        layout(location = 11) in vec4 iAnimA;
        layout(location = 12) in vec4 iAnimB;

        uniform mat4 uViewProj;
        #ifdef SKINNED
        uniform sampler2D uBones;

        // The nearer of the two sampled frames: three fetches place the corner.
        vec3 skin(vec4 anim, int bone, vec4 p)
        {
            ivec2 at = ivec2(bone * 3, int(anim.z < 0.5 ? anim.x : anim.y));
            return vec3(dot(p, texelFetch(uBones, at, 0)),
                        dot(p, texelFetch(uBones, at + ivec2(1, 0), 0)),
                        dot(p, texelFetch(uBones, at + ivec2(2, 0), 0)));
        }
        #endif

        out vec3 vWorld;
        out vec4 vColor;

        void main()
        {
            vec4 p = vec4(inPosition, 1.0);
        #ifdef SKINNED
            int bone = int(inSlotBone.y + 0.5);
            vec3 sp = skin(iAnimA, bone, p);
            if (iAnimA.w > 0.0)
                sp = mix(sp, skin(iAnimB, bone, p), iAnimA.w);
            p = vec4(sp, 1.0);
        #endif
            vWorld = vec3(dot(p, iCol0), dot(p, iCol1), dot(p, iCol2));
            int slot = int(inSlotBone.x + 0.5);
            vColor = inColor * (slot == 0 ? iTint0 : slot == 1 ? iTint1 : slot == 2 ? iTint2 : iTint3);
            gl_Position = uViewProj * vec4(vWorld, 1.0);
        }
        """;

    public const string MeshFragment = """
        #version 330
        in vec3 vWorld;
        in vec4 vColor;

        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform vec3 uFogColor;
        uniform vec2 uFogRange;
        uniform vec3 uCameraPos;
        uniform int uUnlit;

        out vec4 outColor;

        void main()
        {
            vec3 toCamera = uCameraPos - vWorld;
            // Flat faces: the face normal from screen-space derivatives, turned toward the viewer.
            vec3 n = normalize(cross(dFdx(vWorld), dFdy(vWorld)));
            n = dot(n, toCamera) < 0.0 ? -n : n;
            vec3 c = vColor.rgb;
            if (uUnlit == 0)
            {
                float ndl = max(dot(n, -uLightDir), 0.0);
                float band = smoothstep(0.05, 0.6, ndl) * 0.75 + ndl * 0.25;
                vec3 ambient = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
                c *= ambient + uLightColor * band;
            }
            float fog = clamp((length(toCamera) - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.001), 0.0, 1.0);
            outColor = vec4(mix(c, uFogColor, fog), vColor.a);
        }
        """;

    /// <summary>
    /// Builds the final picture from the scene target: the sky gradient where nothing was drawn
    /// (under any blended effects), and dark outlines where depth jumps at a silhouette.
    /// </summary>
    public const string CompositeFragment = """
        #version 330
        uniform sampler2D uColor;
        uniform sampler2D uDepth;
        uniform vec2 uTexel;
        uniform vec4 uOutline;
        uniform vec2 uNearFar;
        uniform float uWidth;
        uniform int uOutlines;
        uniform mat4 uInvViewProj;
        uniform vec3 uCameraPos;
        uniform vec3 uZenith;
        uniform vec3 uHorizon;
        uniform vec3 uGround;
        uniform vec4 uTint;

        out vec4 finalColor;

        float linearDepth(float raw)
        {
            float z = raw * 2.0 - 1.0;
            return 2.0 * uNearFar.x * uNearFar.y / (uNearFar.y + uNearFar.x - z * (uNearFar.y - uNearFar.x));
        }

        vec3 sky(vec2 uv)
        {
            vec4 far = uInvViewProj * vec4(uv * 2.0 - 1.0, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - uCameraPos);
            vec3 c = dir.y >= 0.0
                ? mix(uHorizon, uZenith, pow(dir.y, 0.6))
                : mix(uHorizon, uGround, clamp(-dir.y * 4.0, 0.0, 1.0));
            return c * uTint.rgb;
        }

        void main()
        {
            vec2 uv = gl_FragCoord.xy * uTexel;
            vec4 c = texture(uColor, uv);
            float raw = texture(uDepth, uv).r;
            vec3 rgb = raw >= 1.0 ? c.rgb + sky(uv) * (1.0 - c.a) : c.rgb;
            if (uOutlines != 0)
            {
                float d = linearDepth(raw);
                vec2 o = uTexel * uWidth;
                float sum = linearDepth(texture(uDepth, uv + vec2(o.x, 0.0)).r) + linearDepth(texture(uDepth, uv - vec2(o.x, 0.0)).r)
                          + linearDepth(texture(uDepth, uv + vec2(0.0, o.y)).r) + linearDepth(texture(uDepth, uv - vec2(0.0, o.y)).r);
                // Flat and sloping surfaces cancel out; a pixel just behind a silhouette has nearer
                // neighbours, so the outline sits just outside the nearer shape.
                float edge = step(0.004 * d + 0.08, 4.0 * d - sum);
                rgb = mix(rgb, uOutline.rgb, edge * uOutline.a);
            }
            finalColor = vec4(rgb, 1.0);
        }
        """;
}
