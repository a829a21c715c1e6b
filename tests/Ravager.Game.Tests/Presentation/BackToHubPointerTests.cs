/*
 * Checks the screen geometry of ScreenEdge with plain points, then runs a BackToHubPointer in a
 * test engine to see that geometry applied. The geometry tests need no scene, as each passes the
 * window size in. The scene tests build a PointerScene, call CameraAt, move the target or flip the
 * hub flag, and step the host before reading the pointer, because the pointer's state is read only
 * after such a step. The danger test uses the same scene for its canvas and engine but builds its
 * own sign template.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Presentation.Pointers;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Cameras;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Presentation;

/// <summary>The screen-edge pointer: the 100-pixel margin, the banner's 300, the arrow's angle and the hub rule.</summary>
public class BackToHubPointerTests
{
    /// <summary>
    /// The expected numbers in the tables are worked from this 1280 by 720 window: the centre is
    /// (640, 360), and with a margin of 100 the far limits are 1180 and 620. A change here means
    /// working them out again.
    /// </summary>
    private const float W = 1280f;
    private const float H = 720f;

    /// <summary>
    /// The window's own edges count as inside, so y 0 is on screen and y -1 is not. A banner lifts
    /// the lower limit to its height: with a banner of 70, y 69 is off screen and y 70 is on it.
    /// </summary>
    [Theory]
    [InlineData(50f, 360f, 0f, false)]
    [InlineData(-0.5f, 360f, 0f, true)]
    [InlineData(640f, 0f, 0f, false)]
    [InlineData(640f, -1f, 0f, true)]
    [InlineData(640f, 69f, 70f, true)]
    [InlineData(640f, 70f, 70f, false)]
    [InlineData(1280.5f, 360f, 0f, true)]
    [InlineData(640f, 720.5f, 0f, true)]
    public void A_target_out_of_the_window_or_under_the_banner_counts_as_off_screen(float x, float y, float banner, bool off) =>
        Assert.Equal(off, ScreenEdge.IsOffScreen(new Vector2(x, y), W, H, banner));

    /// <summary>
    /// Each axis is clamped by itself: x to 100..1180, y to 100 plus the banner up to 620. With a
    /// banner of 70 the lowest y is 170, so y 20 becomes 170 while y 200 stays. The banner leaves
    /// the upper limit alone, so y 900 still gives 620. A point inside the window can move too, as
    /// x 50 becomes 100.
    /// </summary>
    [Theory]
    [InlineData(50f, 360f, 0f, 100f, 360f)]
    [InlineData(1270f, 360f, 0f, 1180f, 360f)]
    [InlineData(640f, 20f, 0f, 640f, 100f)]
    [InlineData(640f, 20f, 70f, 640f, 170f)]
    [InlineData(640f, 200f, 70f, 640f, 200f)]
    [InlineData(640f, 900f, 70f, 640f, 620f)]
    [InlineData(-400f, -400f, 105f, 100f, 205f)]
    public void The_pointer_stays_inside_the_margin_and_above_a_banner(float x, float y, float banner, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), ScreenEdge.Clamp(new Vector2(x, y), W, H, banner));

    /// <summary>The vehicle stands at y 200; the pointer would go at y 170, at <paramref name="placeX"/>, toward a target at <paramref name="targetX"/>.</summary>
    [Theory]
    [InlineData(640f, 640f, 600f, 510f)]
    [InlineData(640f, 640f, 800f, 770f)]
    [InlineData(640f, 500f, 300f, 500f)]
    [InlineData(640f, 300f, 200f, 300f)]
    [InlineData(150f, 150f, 100f, 280f)]
    public void A_pointer_that_would_sit_on_the_vehicle_moves_beside_it_toward_its_target(float vehicleX, float placeX, float targetX, float ex)
    {
        var vehicle = new Vector2(vehicleX, 200f);
        var place = new Vector2(placeX, 170f);
        // The clearance is 130. From a vehicle at x 640, a target at 600 sends the pointer left to
        // 640 - 130 = 510, and one at 800 sends it right to 770. A place at x 500 is already 140
        // away and stays. In the last row going left would give 150 - 130 = 20, inside the 100
        // margin, so the pointer goes to the other side, 280.
        var moved = ScreenEdge.ClearOf(place, vehicle, new Vector2(targetX, -50f), 130f, W);
        Assert.Equal(ex, moved.X, 1);
        Assert.Equal(place.Y, moved.Y);
        // The limit sits a tenth under 130 to leave room for float rounding.
        Assert.True(Vector2.Distance(moved, vehicle) >= 129.9f, $"the pointer at {moved} sits on the vehicle");
    }

    /// <summary>
    /// Angles run from 0 along +x toward +y and are kept positive. The point (1000, 0) lies 360
    /// right of the centre and 360 down in y, which is -45 degrees and comes out as 315.
    /// </summary>
    [Theory]
    [InlineData(1000f, 360f, 0f)]
    [InlineData(640f, 700f, 90f)]
    [InlineData(10f, 360f, 180f)]
    [InlineData(640f, 10f, 270f)]
    [InlineData(1000f, 0f, 315f)]
    public void The_arrow_turns_from_the_screen_centre_toward_the_projected_point(float x, float y, float degrees) =>
        Assert.Equal(degrees, ScreenEdge.AngleFromCentre(new Vector2(x, y), W, H), 3);

    [Fact]
    public void A_target_behind_the_camera_is_moved_just_in_front_of_its_plane()
    {
        var camera = new CameraPose(Vector3.Zero, Quaternion.Identity, 40f);
        // With the identity rotation the camera looks along +z from the origin, so depth is simply
        // z. The point at z -10 is brought to depth 0.1 with its x and y kept, which preserves the
        // side it lies on. The point at z 5 is already in front and must come back unchanged.
        var moved = ScreenEdge.InFrontOfCamera(camera, new Vector3(3f, 1f, -10f));
        Assert.Equal(0.1f, moved.Z, 4);
        Assert.Equal((3f, 1f), (moved.X, moved.Y));
        Assert.Equal(new Vector3(3f, 1f, 5f), ScreenEdge.InFrontOfCamera(camera, new Vector3(3f, 1f, 5f)));
    }

    [Fact]
    public void A_hub_far_to_the_left_puts_the_pointer_at_x_100_with_its_pictures_shown()
    {
        using var t = new PointerScene();
        t.CameraAt(Vector3.Zero);
        // The camera looks at the origin, so a target at x -400 projects far beyond the left edge
        // at mid height. The clamp then gives (100, 360), and the arrow points left at 180
        // degrees.
        t.Target.Position = new Vector3(-400f, 0f, 0f);
        t.Engine.Host.Run(2);
        var at = t.Pointer.pointerRectTransform!.ScreenPosition;
        Assert.Equal(100f, at.X, 1);
        Assert.Equal(360f, at.Y, 1);
        Assert.True(t.Pointer.arrowEnabled);
        Assert.True(t.Pointer.arrowImage!.Enabled);
        Assert.Equal(180f, t.Pointer.arrow!.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_target_on_screen_or_a_vehicle_in_the_hub_hides_the_pictures()
    {
        using var t = new PointerScene();
        t.CameraAt(Vector3.Zero);
        t.Target.Position = new Vector3(-400f, 0f, 0f);
        t.Engine.Host.Run(2);
        // The target stays off screen, so the hub flag alone is what hides the pictures here.
        t.InHub.Value = true;
        t.Engine.Host.Run(1);
        Assert.False(t.Pointer.arrowEnabled, "in the hub the home arrow is hidden");
        Assert.False(t.Pointer.homeImage!.Enabled);
        // Only the pictures are switched off. The entity has to stay active, as the next steps
        // expect the same pointer to show them again.
        Assert.True(t.Pointer.pointerRectTransform!.Entity.ActiveSelf, "the pointer itself stays active");

        // This flag overrides the hub rule while InHub is still true.
        t.Pointer.doesntMatterIfInHub = true;
        t.Engine.Host.Run(1);
        Assert.True(t.Pointer.arrowEnabled, "a danger sign shows in the hub too");

        // The origin is where the camera looks. The override is still set, so this shows that
        // being in view hides the pictures regardless of it.
        t.Target.Position = new Vector3(0f, 0f, 0f);
        t.Engine.Host.Run(1);
        Assert.False(t.Pointer.arrowEnabled, "a target in view needs no pointer");
    }

    [Fact]
    public void A_danger_that_goes_away_hides_its_sign_and_takes_it_along_when_destroyed()
    {
        using var t = new PointerScene();
        // The sign is built as a template with the parts a pointer needs, and targetPosition is
        // left unset, because the danger fills it in on the sign it makes.
        var template = t.Engine.Engine.CreateTemplate("Sign");
        var rect = template.AddComponent<RectTransform>();
        var arrow = t.Engine.Engine.CreateTemplate("Arrow", template.Transform).AddComponent<RectTransform>();
        var arrowImage = arrow.Entity.AddComponent<UiImage>();
        var icon = t.Engine.Engine.CreateTemplate("Icon", template.Transform).AddComponent<UiImage>();
        template.AddComponent<BackToHubPointer>(p =>
        {
            p.pointerRectTransform = rect;
            p.arrow = arrow;
            p.arrowImage = arrowImage;
            p.homeImage = icon;
            p.doesntMatterIfInHub = true;
        });
        var danger = t.Engine.Create("Charger").AddComponent<DangerNotification>(d =>
        {
            d.warningSignUITemplate = template;
            d.uiRoot = t.Canvas.Transform;
        });
        // The sign exists as soon as the component has been added, with no step of the host in
        // between.
        var sign = danger.warningSignGO!;
        Assert.Same(danger.Transform, sign.GetComponent<BackToHubPointer>()!.targetPosition);
        // Switching the danger off and on is followed by the sign at once, so the asserts come
        // without a step. The destruction below is checked only after one.
        danger.Entity.SetActive(false);
        Assert.False(sign.ActiveSelf);
        danger.Entity.SetActive(true);
        Assert.True(sign.ActiveSelf);
        t.Engine.Engine.Destroy(danger.Entity);
        t.Engine.Host.Run(1);
        Assert.False(sign.IsAlive);
    }

    /// <summary>A camera looking straight down at a point, a target, and a pointer on a canvas.</summary>
    private sealed class PointerScene : IDisposable
    {
        /// <summary>
        /// Builds everything but the camera, so a test has to call CameraAt before it steps the
        /// host. Engine is set by its property initializer, which runs before this body and makes
        /// it usable here.
        /// </summary>
        public PointerScene()
        {
            Canvas = Engine.Create("Canvas");
            Canvas.AddComponent<UiCanvas>();
            Canvas.AddComponent<RectTransform>();
            Target = Engine.Create("Hub").Transform;
            InHub = new BoolScriptableData(new DataBankRegistry(), "inHubArea", false);
            var root = Engine.Engine.CreateEntity("Pointer", Canvas.Transform);
            var rect = root.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(110f, 110f);
            var arrow = Engine.Engine.CreateEntity("Arrow", root.Transform).AddComponent<RectTransform>();
            var arrowImage = arrow.Entity.AddComponent<UiImage>();
            var home = Engine.Engine.CreateEntity("Home", root.Transform).AddComponent<UiImage>();
            // The callback hands over the references while the component is being added, and InHub
            // is the same object the tests change later.
            Pointer = root.AddComponent<BackToHubPointer>(p =>
            {
                p.targetPosition = Target;
                p.pointerRectTransform = rect;
                p.arrow = arrow;
                p.arrowImage = arrowImage;
                p.homeImage = home;
                p.inHubArea = InHub;
            });
        }

        public TestEngine Engine { get; } = new();

        public Entity Canvas { get; }

        public Transform Target { get; }

        public BoolScriptableData InHub { get; }

        public BackToHubPointer Pointer { get; }

        /// <summary>
        /// Adds a camera 30 units from a new entity placed at the given focus. Each call creates
        /// another camera, so call it once per scene.
        /// </summary>
        public void CameraAt(Vector3 focus)
        {
            var cam = Engine.Create("Camera");
            // A pitch of 90 degrees points the view straight down, so world x runs across the
            // screen and a target at negative x lies to the left.
            cam.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            var follow = Engine.Create("Focus").Transform;
            follow.Position = focus;
            cam.AddComponent<VirtualCamera>(c =>
            {
                c.Follow = follow;
                c.CameraDistance = 30f;
            });
        }

        public void Dispose() => Engine.Dispose();
    }
}
