/*
 * Holds the vertex and fragment stages for instanced meshes. The vertex stage places each corner
 * by its bones, if skinned, then by the instance's transform, and works out tint and light there;
 * the fragment stage only multiplies the two and mixes in fog. The stages are linked by vWorld,
 * vColor and vShade, so a change to one of these must be made in both strings.
 */
namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// Our GLSL 330 shaders. Matrices arrive transposed from System.Numerics, so "m * v" in GLSL is the
/// row-vector product v * M of the C# side.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Skinning is compiled in only when SKINNED is defined, which must come after the #version
    /// line. Each bone takes three texels in a row of uBones, so bone 2 reads texels 6 to 8;
    /// iAnimA.z picks the row from x or y, and iAnimA.w blends towards iAnimB. Adding 0.5 before
    /// int() rounds slot and bone numbers that arrive as floats. Slots above 2 use iTint3. Normals
    /// are turned towards the camera, so both sides of a face are lit. The light band gives 0.9 at
    /// ndl 0.6 and 1 at ndl 1.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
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
        uniform vec3 uCameraPos;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform int uUnlit;
        #ifdef SKINNED
        uniform sampler2D uBones;

        // The nearer of the two sampled frames: three fetches place the corner and turn its normal.
        vec3 skin(vec4 anim, int bone, vec4 p, vec3 n, out vec3 sn)
        {
            ivec2 at = ivec2(bone * 3, int(anim.z < 0.5 ? anim.x : anim.y));
            vec4 r0 = texelFetch(uBones, at, 0);
            vec4 r1 = texelFetch(uBones, at + ivec2(1, 0), 0);
            vec4 r2 = texelFetch(uBones, at + ivec2(2, 0), 0);
            sn = vec3(dot(n, r0.xyz), dot(n, r1.xyz), dot(n, r2.xyz));
            return vec3(dot(p, r0), dot(p, r1), dot(p, r2));
        }
        #endif

        out vec3 vWorld;
        out vec4 vColor;
        // Light on the face, from the triangle's last corner: faces stay flat at no per-pixel cost.
        flat out vec3 vShade;

        void main()
        {
            vec4 p = vec4(inPosition, 1.0);
            vec3 n = inNormal;
        #ifdef SKINNED
            int bone = int(inSlotBone.y + 0.5);
            vec3 sn;
            vec3 sp = skin(iAnimA, bone, p, n, sn);
            if (iAnimA.w > 0.0)
            {
                vec3 bn;
                sp = mix(sp, skin(iAnimB, bone, p, n, bn), iAnimA.w);
                sn = mix(sn, bn, iAnimA.w);
            }
            p = vec4(sp, 1.0);
            n = sn;
        #endif
            vWorld = vec3(dot(p, iCol0), dot(p, iCol1), dot(p, iCol2));
            int slot = int(inSlotBone.x + 0.5);
            vColor = inColor * (slot == 0 ? iTint0 : slot == 1 ? iTint1 : slot == 2 ? iTint2 : iTint3);
            vShade = vec3(1.0);
            if (uUnlit == 0)
            {
                // Normals follow the inverse transpose (the cofactors), so stretched boxes light true.
                vec3 c0 = vec3(iCol0.x, iCol1.x, iCol2.x);
                vec3 c1 = vec3(iCol0.y, iCol1.y, iCol2.y);
                vec3 c2 = vec3(iCol0.z, iCol1.z, iCol2.z);
                vec3 wn = normalize(n.x * cross(c1, c2) + n.y * cross(c2, c0) + n.z * cross(c0, c1));
                wn = dot(wn, uCameraPos - vWorld) < 0.0 ? -wn : wn;
                float ndl = max(dot(wn, -uLightDir), 0.0);
                float band = smoothstep(0.05, 0.6, ndl) * 0.75 + ndl * 0.25;
                vShade = mix(uAmbientGround, uAmbientSky, wn.y * 0.5 + 0.5) + uLightColor * band;
            }
            gl_Position = uViewProj * vec4(vWorld, 1.0);
        }
        """;

    /// <summary>
    /// Fog grows linearly with distance from the camera: with a range of 50 to 100, a point 75 away
    /// is half fog. The floor of 0.001 avoids dividing by zero when both ends are equal. Alpha
    /// passes through without fog.
    /// </summary>
    public const string MeshFragment = """
        #version 330
        in vec3 vWorld;
        in vec4 vColor;
        flat in vec3 vShade;

        uniform vec3 uFogColor;
        uniform vec2 uFogRange;
        uniform vec3 uCameraPos;

        out vec4 outColor;

        void main()
        {
            float fog = clamp((length(uCameraPos - vWorld) - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.001), 0.0, 1.0);
            outColor = vec4(mix(vColor.rgb * vShade, uFogColor, fog), vColor.a);
        }
        """;
}
