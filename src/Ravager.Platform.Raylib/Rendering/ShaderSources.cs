/*
 * Builds GLSL text by joining string constants, leaving the choice between variants to the GLSL
 * preprocessor. The mesh and hull vertex shaders share the same inputs and placement helpers and
 * differ in their final main, so a figure and its shell stand in the same pose. In both mains
 * pose() runs first, because it fills the bone rows and cofactors that place() and placeNormal()
 * read from globals. The renderer compiles the results once in its constructor, picks a program
 * per batch by its traits, and sets the uniforms by the names written here, so a renamed uniform
 * must change on both sides.
 */
namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// Our GLSL 330 shaders. Matrices arrive transposed from System.Numerics, so "m * v" in GLSL is the
/// row-vector product v * M of the C# side. Each program is built from one source with defines:
/// SKINNED follows the bones, FOG fades with distance, BOXED draws a box mesh's outline in its own
/// pass, HULL draws the outline shell of any other mesh.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The order of the pieces matters: the defines must precede the #ifdef lines they steer, and
    /// the helpers must be declared before the main that calls them. The three flags give eight
    /// combinations, which the renderer stores at skinned * 4 + boxed * 2 + fog, so a skinned,
    /// fogged batch without its own outline uses program 5.
    /// </summary>
    public static string MeshVertex(bool skinned, bool fog, bool boxed) => Header(skinned, fog, boxed) + Inputs + Placing + MeshMain;

    /// <summary>
    /// Pass the same fog and boxed values as to the vertex shader it is linked with, since they
    /// decide which varyings both stages declare: vBox when boxed, vDepth when only fogged, neither
    /// otherwise. Skinning is finished before this stage and the body never tests for it, so that
    /// flag is fixed to false.
    /// </summary>
    public static string MeshFragment(bool fog, bool boxed) => Header(skinned: false, fog, boxed) + MeshFragmentBody;

    /// <summary>
    /// Fog and boxed stay off because the shell's main has no branch for either, which leaves two
    /// variants, rigid and skinned. Here inNormal is read as the corner's push direction and is not
    /// normalised, so its length scales how far the corner moves.
    /// </summary>
    public static string HullVertex(bool skinned) => Header(skinned, fog: false, boxed: false) + Inputs + Placing + HullMain;

    /// <summary>
    /// GLSL wants #version before any other statement, so this text must come first in the joined
    /// source. Each define carries its own line break because a directive needs a line to itself:
    /// skinned with fog gives the version line, then SKINNED, then FOG.
    /// </summary>
    private static string Header(bool skinned, bool fog, bool boxed) =>
        "#version 330\n" + (skinned ? "#define SKINNED\n" : "") + (fog ? "#define FOG\n" : "") + (boxed ? "#define BOXED\n" : "");

    /// <summary>
    /// The locations are a contract with the vertex and instance buffers. iCol0 to iCol2 each yield
    /// one world coordinate as a dot product: iCol0 = (1, 0, 0, 5) shifts a point by 5 along x, but
    /// not a direction, whose w is 0. For iAnimA = (12, 13, 0.3, 0.25), bone 2 reads texels 6 to 8
    /// of row 12, then takes a quarter of iAnimB's pose. The blank line closing the string keeps
    /// the next piece's #ifdef at the start of a line.
    /// </summary>
    private const string Inputs = """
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
        #ifdef BOXED
        // The half size of the corner's box, which of its corners it is (−1 or 1 along each axis), and
        // in w (times 127) which of the box's faces lie against another box, bit 2k low and 2k + 1 high.
        layout(location = 13) in vec3 inBoxHalf;
        layout(location = 14) in vec4 inBoxSide;
        #endif

        uniform mat4 uViewProj;
        uniform vec3 uCameraPos;
        uniform vec3 uCameraForward;

        """;

    /// <summary>
    /// From the mesh to the world: the bone's pose this frame (the nearer of the two sampled frames
    /// of the clip, blended with the clip fading out), then the instance's placement.
    /// </summary>
    private const string Placing = """
        #ifdef SKINNED
        uniform sampler2D uBones;
        vec4 bone0, bone1, bone2;

        void fetchBone(vec4 anim, int bone, out vec4 r0, out vec4 r1, out vec4 r2)
        {
            ivec2 at = ivec2(bone * 3, int(anim.z < 0.5 ? anim.x : anim.y));
            r0 = texelFetch(uBones, at, 0);
            r1 = texelFetch(uBones, at + ivec2(1, 0), 0);
            r2 = texelFetch(uBones, at + ivec2(2, 0), 0);
        }
        #endif

        // The placement's cofactors: normals follow the inverse transpose, so stretched boxes light true.
        vec3 cof0, cof1, cof2;

        void pose()
        {
        #ifdef SKINNED
            int bone = int(inSlotBone.y + 0.5);
            fetchBone(iAnimA, bone, bone0, bone1, bone2);
            if (iAnimA.w > 0.0)
            {
                vec4 b0, b1, b2;
                fetchBone(iAnimB, bone, b0, b1, b2);
                bone0 = mix(bone0, b0, iAnimA.w);
                bone1 = mix(bone1, b1, iAnimA.w);
                bone2 = mix(bone2, b2, iAnimA.w);
            }
        #endif
            vec3 c0 = vec3(iCol0.x, iCol1.x, iCol2.x);
            vec3 c1 = vec3(iCol0.y, iCol1.y, iCol2.y);
            vec3 c2 = vec3(iCol0.z, iCol1.z, iCol2.z);
            cof0 = cross(c1, c2);
            cof1 = cross(c2, c0);
            cof2 = cross(c0, c1);
        }

        // A point (w = 1) or a direction (w = 0) of the mesh in the world.
        vec3 place(vec4 p)
        {
        #ifdef SKINNED
            p = vec4(dot(p, bone0), dot(p, bone1), dot(p, bone2), p.w);
        #endif
            return vec3(dot(p, iCol0), dot(p, iCol1), dot(p, iCol2));
        }

        // A normal of the mesh in the world (not of unit length): turned by the bone, then by the placement's cofactors.
        vec3 placeNormal(vec3 n)
        {
        #ifdef SKINNED
            n = vec3(dot(n, bone0.xyz), dot(n, bone1.xyz), dot(n, bone2.xyz));
        #endif
            return n.x * cof0 + n.y * cof1 + n.z * cof2;
        }

        """;

    /// <summary>
    /// Turned-away faces are judged from the box's centre, so all its corners agree on them. An
    /// edge mask of 24 on an x face means y high (2 * 4) plus z low (1 * 16); the face's own axis
    /// is left out, since vBox is at least 1 in size there and the whole face would turn into
    /// outline. With a half size of 0.5 and a spread of 0.05, vBox reaches 1.1, so the strip runs
    /// from 1 to 1.1. The 0.25 floor caps the spread at four times grow, and 1e-4 avoids dividing
    /// by zero on a flat box.
    /// </summary>
    private const string MeshMain = """
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform int uUnlit;
        // The colour of the side turned from the light, in place of the ambient light by its alpha.
        uniform vec4 uShade;

        // The face's colour and light from the triangle's last corner: faces stay flat at no per-pixel cost.
        // A box mesh is opaque, and its alpha carries which edges of the face border a face turned
        // away: bit 2k the low one along axis k, bit 2k + 1 the high one.
        flat out vec4 vColor;
        #ifdef BOXED
        // World offset per metre of depth: the outline's width in pixels times one pixel's angle.
        uniform float uOutlineWidth;
        // Where in its box the point is: ±1 on the box's faces, beyond in the outline strip; w is the depth.
        out vec4 vBox;
        #elif defined(FOG)
        // Depth along the view, exact across any triangle; the fragment turns it into distance.
        out float vDepth;
        #endif

        #ifdef BOXED
        // A face is turned away from the eye, or seen within about 11 degrees of edge-on.
        bool away(vec3 n, vec3 toEye)
        {
            float d = dot(n, toEye);
            return d < 0.0 || d * d < 0.04 * dot(toEye, toEye);
        }
        #endif

        void main()
        {
            pose();
            vec3 world = place(vec4(inPosition, 1.0));
            int slot = int(inSlotBone.x + 0.5);
            vec4 color = inColor * (slot == 0 ? iTint0 : slot == 1 ? iTint1 : slot == 2 ? iTint2 : iTint3);
            vec3 shade = vec3(1.0);
            if (uUnlit == 0)
            {
                vec3 wn = normalize(placeNormal(inNormal));
                wn = dot(wn, uCameraPos - world) < 0.0 ? -wn : wn;
                float ndl = max(dot(wn, -uLightDir), 0.0);
                float band = smoothstep(0.05, 0.6, ndl) * 0.75 + ndl * 0.25;
                vec3 ambient = mix(uAmbientGround, uAmbientSky, wn.y * 0.5 + 0.5);
                shade = mix(ambient, uShade.rgb, uShade.a) + uLightColor * band;
            }
            vColor = vec4(color.rgb * shade, color.a);
        #ifdef BOXED
            // The box grows by the outline's width across each face turned away from the eye (or seen
            // so nearly edge-on that its edge is the silhouette): the strip a face gains beyond such an
            // edge is the outline, round the box's silhouette and nowhere else, and the box keeps its
            // size towards the eye. Across each axis it grows by as much as makes the outline as wide
            // on screen as a shell's is, however steeply the eye looks along that axis.
            vec3 centre = place(vec4(inPosition - inBoxSide.xyz * inBoxHalf, 1.0));
            vec3 ray = normalize(world - uCameraPos);
            float grow = 1.4 * uOutlineWidth * max(dot(world - uCameraPos, uCameraForward), 0.01);
            int covered = int(inBoxSide.w * 127.0 + 0.5);
            vec3 faceAxis = abs(inNormal);
            vec3 moved = vec3(0.0);
            float edges = 0.0;
            for (int k = 0; k < 3; k++)
            {
                vec4 unit = vec4(k == 0 ? 1.0 : 0.0, k == 1 ? 1.0 : 0.0, k == 2 ? 1.0 : 0.0, 0.0);
                vec3 axis = place(unit) * inBoxHalf[k];
                vec3 n = normalize(placeNormal(unit.xyz));
                bool low = ((covered >> (2 * k)) & 1) == 0 && away(-n, uCameraPos - centre + axis);
                bool high = ((covered >> (2 * k + 1)) & 1) == 0 && away(n, uCameraPos - centre - axis);
                // This corner's side along the axis grows when the face on that side is turned away.
                float side = inBoxSide[k];
                float along = dot(n, ray);
                float spread = (side < 0.0 ? low : high) ? grow / max(sqrt(1.0 - along * along), 0.25) : 0.0;
                moved += n * (side * spread);
                vBox[k] = side * (1.0 + spread / max(abs(dot(axis, n)), 1e-4));
                edges += faceAxis[k] > 0.5 ? 0.0 : ((low ? 1.0 : 0.0) + (high ? 2.0 : 0.0)) * (k == 0 ? 1.0 : k == 1 ? 4.0 : 16.0);
            }
            vColor.a = edges;
            world += moved;
            vBox.w = dot(world - uCameraPos, uCameraForward);
        #elif defined(FOG)
            vDepth = dot(world - uCameraPos, uCameraForward);
        #endif
            gl_Position = uViewProj * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// Depth times sqrt(1 + t²) is the true distance to the eye, so fog does not shift as the
    /// camera turns. With fog from 20 to 60, uFogRange is (20, 0.025) and a distance of 30 gives
    /// 0.25. The fog step mixes only rgb, because a boxed face's alpha still holds the edge mask:
    /// 24 unpacks to low z and high y. The outline is laid on after the fog and so keeps its own
    /// colour at a distance. Boxed output then gets alpha 1, while other meshes pass theirs on for
    /// blending.
    /// </summary>
    private const string MeshFragmentBody = """
        flat in vec4 vColor;
        #ifdef BOXED
        in vec4 vBox;
        uniform vec4 uOutline;
        #define DEPTH vBox.w
        #elif defined(FOG)
        in float vDepth;
        #define DEPTH vDepth
        #endif
        #ifdef FOG
        uniform vec3 uFogColor;
        // Start, and 1 / (end - start).
        uniform vec2 uFogRange;
        // The centre of the view in pixels, and the tangent of the angle one pixel spans.
        uniform vec3 uPixelRays;
        #endif

        out vec4 outColor;

        void main()
        {
            vec4 c = vColor;
        #ifdef FOG
            vec2 t = (gl_FragCoord.xy - uPixelRays.xy) * uPixelRays.z;
            float fog = clamp((DEPTH * sqrt(1.0 + dot(t, t)) - uFogRange.x) * uFogRange.y, 0.0, 1.0);
            c.rgb = mix(c.rgb, uFogColor, fog);
        #endif
        #ifdef BOXED
            int edges = int(c.a + 0.5);
            vec3 low = vec3(ivec3(edges, edges >> 2, edges >> 4) & 1);
            vec3 high = vec3(ivec3(edges >> 1, edges >> 3, edges >> 5) & 1);
            float line = dot(step(1.0, -vBox.xyz), low) + dot(step(1.0, vBox.xyz), high);
            c = vec4(line > 0.0 ? mix(c.rgb, uOutline.rgb, uOutline.a) : c.rgb, 1.0);
        #endif
            outColor = c;
        }
        """;

    /// <summary>
    /// The outline shell: the mesh's back faces, each face pushed out by a few pixels' worth at its
    /// distance (along the corner's mitre, so faces move out evenly and corners stay closed) and back
    /// along the view by a little more than a hand's breadth. It shows only round the silhouette,
    /// and only where what lies behind is further away than that, so a foot on the ground or a pad on
    /// the floor gets no line, as the depth-jump outline it replaces drew them.
    /// </summary>
    private const string HullMain = """
        // World offset per metre of depth: the outline's width in pixels times one pixel's angle.
        uniform float uOutlineWidth;
        // How far behind the silhouette the background must lie: metres, and metres per metre of depth.
        uniform vec2 uBehind;

        void main()
        {
            pose();
            vec3 world = place(vec4(inPosition, 1.0));
            // The mitre in world space without the instance's scale, so a stretched box's faces still move out evenly.
            vec3 m = inNormal;
        #ifdef SKINNED
            m = vec3(dot(m, bone0.xyz), dot(m, bone1.xyz), dot(m, bone2.xyz));
        #endif
            vec3 c0 = normalize(vec3(iCol0.x, iCol1.x, iCol2.x));
            vec3 c1 = normalize(vec3(iCol0.y, iCol1.y, iCol2.y));
            vec3 c2 = normalize(vec3(iCol0.z, iCol1.z, iCol2.z));
            vec3 wm = m.x * c0 + m.y * c1 + m.z * c2;
            float depth = max(dot(world - uCameraPos, uCameraForward), 0.01);
            vec3 grown = world + wm * (uOutlineWidth * depth);
            vec3 ray = normalize(grown - uCameraPos);
            gl_Position = uViewProj * vec4(grown + ray * (uBehind.x + uBehind.y * depth), 1.0);
        }
        """;

    /// <summary>
    /// Carries its own #version line because it is used as it stands, without Header. The colour is
    /// written unlit and unfogged, and its alpha takes effect only through blending, which the
    /// renderer turns on for a batch whose outline alpha is below 1.
    /// </summary>
    public const string HullFragment = """
        #version 330
        uniform vec4 uOutline;
        out vec4 outColor;

        void main()
        {
            outColor = uOutline;
        }
        """;
}
