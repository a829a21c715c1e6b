/*
 * Adds one template subtree under the level root for each stand area in the layout, and returns
 * that same root. All stands of one call share a single survivor bank and a single set of
 * materials, while the meshes and the marker's animation are static and shared by all calls. Each
 * stand is built parts first: the colliders, marker, sign, survivor, camera and sound must exist
 * before the controller is attached, because it is handed references to them. The camera and the
 * success sound are left inactive.
 */
using System.Globalization;
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Level;
using Ravager.Content.Presentation;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Helpers;
using Ravager.Game.Vehicle;
using Ravager.Platform.Animation;
using Ravager.Platform.Audio;
using Ravager.Platform.Cameras;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Economy.Survivors;

/// <summary>
/// Puts a layout's survivor stands into its template. A stand reads from the chase camera at a
/// glance: a sky-blue pad round a raised blue-and-yellow platform, the survivor waving both arms on
/// top, and a spinning yellow arrow under a "HELP!" sign high over it. The pad's volume is what the
/// vehicle drives into; the platform itself is solid until the choice is made.
/// </summary>
public static class SurvivorStandBuilder
{
    /// <summary>
    /// Sets the drum's height, the solid box and the survivor's standing height together. The
    /// marker at 5.2 and the sign at 7.4 are fixed and do not follow a change here.
    /// </summary>
    public const float PlatformHeight = 1.2f;
    /// <summary>
    /// Width and depth of the trigger, so it reaches 3.5 either way from the stand's centre. The
    /// drawn pad takes its size from the layout's area instead, so the two are set separately.
    /// </summary>
    public const float TriggerSize = 7f;
    public const int ChoiceCameraPriority = 20;

    /// <summary>
    /// Radius 0.5 and height 1 make the drum one unit across, so a part's scale reads directly as
    /// its size: 2.8 gives a platform 2.8 wide.
    /// </summary>
    private static readonly Mesh Drum = new MeshBuilder().AddCylinder(Vector3.Zero, 0.5f, 1f, 12).Build("Stand Drum");
    private static readonly Mesh Pad = new MeshBuilder().AddPlane(Vector3.Zero, Vector2.One).Build("Stand Pad");
    private static readonly Mesh Arrow = new MeshBuilder().AddCylinder(Vector3.Zero, 0.7f, 1.4f, 4, 0f).Build("Stand Arrow");


    /// <summary>
    /// Built when the first stand asks for it, then shared by every stand's animator.
    /// </summary>
    private static readonly Lazy<AnimatorController> Spin = new(() =>
    {
        var c = new AnimatorController { Name = "Stand Marker" };
        // The tracks find their target by the name "Arrow", which must match the child made under
        // the marker. The half turn about x tips the arrow over, and the last key is the same pose
        // as the first (360 degrees equals 0), so a repeat shows no jump.
        c.AddState(new AnimatorState("Spin", new TransformClip("Stand Marker Spin", 2f, true,
            new TransformTrack("Arrow", TrackProperty.LocalEuler, (0f, new Vector3(180f, 0f, 0f)), (1f, new Vector3(180f, 180f, 0f)), (2f, new Vector3(180f, 360f, 0f))),
            new TransformTrack("Arrow", TrackProperty.LocalPosition, (0f, Vector3.Zero), (1f, new Vector3(0f, 0.6f, 0f)), (2f, Vector3.Zero)))));
        return c;
    });

    /// <summary>
    /// Returning the root lets the call wrap another builder's result. An empty stand list adds
    /// nothing.
    /// </summary>
    public static Entity Dress(Engine engine, Entity root, LevelLayout layout, AppDataBank bank)
    {
        var survivors = new SurvivorBank(bank.Registry);
        var mats = new SurvivorMaterials();
        for (var i = 0; i < layout.Stands.Count; i++)
            Stand(engine, root, layout.Stands[i], i, bank, survivors, mats);
        return root;
    }

    private static void Stand(Engine engine, Entity root, GroundArea spot, int index, AppDataBank bank, SurvivorBank survivors, SurvivorMaterials mats)
    {
        // The number is the stand's place in the layout's list, which the controller also receives
        // as its survivor index, so reordering the list renumbers the stands.
        var stand = engine.CreateTemplate("Survivor Stand " + index.ToString(CultureInfo.InvariantCulture), root.Transform);
        stand.Transform.LocalPosition = spot.Center;
        stand.Tag = VehicleContacts.SurvivorStandTag;
        var trigger = stand.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(TriggerSize, 3f, TriggerSize);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });

        // Lifted 0.06 so that the pad does not share a plane with the ground at the stand's origin
        // and flicker against it.
        Look(engine, stand, "Pad", Pad, new Vector3(0f, 0.06f, 0f), new Vector3(spot.Size.X, 1f, spot.Size.Y), mats.PadBlue);
        Look(engine, stand, "Platform", Drum, Vector3.Zero, new Vector3(2.8f, PlatformHeight, 2.8f), mats.PlatformBlue).CastBlobShadow = true;
        Look(engine, stand, "Platform Rim", Drum, new Vector3(0f, PlatformHeight - 0.05f, 0f), new Vector3(3.1f, 0.15f, 3.1f), mats.PlatformRim);
        // The solid box has its own child entity, apart from the tagged trigger. Centred at half
        // its height, it spans 0 to 1.2, and its 2.4 width stays inside the 2.8 drum.
        var solid = engine.CreateTemplate("Platform Collider", stand.Transform);
        var block = solid.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.4f, PlatformHeight, 2.4f);
            c.Center = new Vector3(0f, PlatformHeight * 0.5f, 0f);
        });

        var marker = engine.CreateTemplate("Marker", stand.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 5.2f, 0f);
        // The animator sits on the marker but moves its child, so the arrow bobs between 5.2 and
        // 5.8 above the stand while the marker itself stays put.
        var spin = marker.AddComponent<Animator>(a => a.Controller = Spin.Value);
        // The level's stands spin out of step.
        marker.AddComponent<RandomizeAnimation>(r => r.anim = spin);
        Look(engine, marker, "Arrow", Arrow, Vector3.Zero, Vector3.One, mats.ArrowYellow);
        var help = engine.CreateTemplate("Help Sign", stand.Transform);
        help.Transform.LocalPosition = new Vector3(0f, 7.4f, 0f);
        help.AddComponent<WorldText>(t =>
        {
            t.SetText("sign.help");
            t.Size = 1.4f;
            t.Color = Colors.Hex("#FFFFFF");
        });
        SignBoards.Add(engine, help, "HELP!", 1.4f);

        var survivor = SurvivorFigure.Build(engine, "Survivor", stand.Transform, survivors, mats);
        survivor.Transform.LocalPosition = new Vector3(0f, PlatformHeight, 0f);
        // Half a turn makes the survivor face -z, the side from which the choice camera looks
        // down.
        survivor.Transform.LocalRotation = Platform.MathUtil.Yaw(180f);

        var vcam = engine.CreateTemplate("Choice Camera", stand.Transform);
        vcam.Transform.EulerAngles = new Vector3(48f, 0f, 0f);
        vcam.AddComponent<VirtualCamera>(c =>
        {
            c.Follow = stand.Transform;
            c.CameraDistance = 17f;
            c.TrackedObjectOffset = new Vector3(0f, 1.5f, -2.5f);
            c.FieldOfView = 40f;
            c.Priority = ChoiceCameraPriority;
        });
        vcam.SetActive(false);

        var sound = engine.CreateTemplate("Success Sound", stand.Transform);
        var audio = sound.AddComponent<AudioSource>(a => a.Clip = SoundBuilder.Sounds.UpgradeCar);
        sound.AddComponent<PlayAudioOnCreateIfSoundOn>(p =>
        {
            p.audio = audio;
            p.soundOn = survivors.soundOn;
        });
        // Inactive until switched on, which holds back the component that plays the clip on
        // creation.
        sound.SetActive(false);

        stand.AddComponent<SurvivorStandController>(s =>
        {
            s.survivor = survivor;
            s.initiateSurvivorChoice = survivors.initiateSurvivorChoice;
            s.vcam = vcam;
            s.currentLevel = bank.currentLevel;
            // Both the trigger and the solid box are handed over, trigger first.
            s.boxCollsPlatforms = [trigger, block];
            s.successSound = sound;
            s.survivorIndex = index;
            // Hiding the marker takes its child arrow along; the sign is a separate entity and has
            // to be listed too.
            s.hideOnChoice = [marker, help];
        });
    }

    /// <summary>
    /// Returns the renderer so that a caller can set more on it, as the platform does for its blob
    /// shadow. The material is shared, so changing it on one part changes every part that uses it.
    /// </summary>
    private static MeshRenderer Look(Engine engine, Entity parent, string name, Mesh mesh, Vector3 local, Vector3 scale, Material material)
    {
        var e = engine.CreateTemplate(name, parent.Transform);
        e.Transform.LocalPosition = local;
        e.Transform.LocalScale = scale;
        return e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }
}
