using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation.Pointers;

/// <summary>
/// An arrow at the screen's edge toward a world target that is out of view: the way home to the hub
/// from the field, or a warning toward a danger. Hidden while the target is on screen above the
/// banner and, unless told otherwise, while the vehicle is in the hub; kept above the banner and
/// off the vehicle.
/// </summary>
public sealed class BackToHubPointer : Component
{
    /// <summary>Where it points; a danger's sign is told its danger once the sign is made, a pointer without one shows nothing.</summary>
    [Optional] public Transform? targetPosition;
    [Required] public RectTransform pointerRectTransform = null!;
    [Required] public RectTransform arrow = null!;
    [Required] public UiImage arrowImage = null!;
    [Required] public UiImage homeImage = null!;

    /// <summary>Hides the pointer while the vehicle is home; a pointer shown in the hub too leaves it empty.</summary>
    [Optional] public BoolScriptableData? inHubArea;
    public string targetName = "";
    public bool doesntMatterIfInHub;
    public bool getTargetByName;
    [Optional] public Entity[] additionalImagesToDisable = [];
    public bool arrowEnabled = true;

    /// <summary>The vehicle the pointer keeps off; a scene without one places the pointer at the edge alone.</summary>
    private readonly SingleRef<RavagerController> ravager = SingleRef<RavagerController>.Optional();

    protected override void OnStart()
    {
        if (getTargetByName)
            targetPosition = Engine.Find(targetName)?.Transform;
    }

    protected override void OnDisable() => Hide();

    protected override void OnLateUpdate()
    {
        if (targetPosition is null)
            return;
        var screen = Engine.Screen;
        var camera = Engine.Cameras.Pose;
        var projected = screen.WorldToScreen(ScreenEdge.InFrontOfCamera(camera, targetPosition.Position));
        var p = ScreenEdge.FromTopLeft(projected, screen.Height);
        var inHub = inHubArea is not null && inHubArea.TryGetValue(out var hub) && hub;
        var bottom = Engine.Ui.SafeBottomPixels;
        if (!ScreenEdge.IsOffScreen(p, screen.Width, screen.Height, bottom) || (inHub && !doesntMatterIfInHub))
        {
            if (arrowEnabled)
                Hide();
            return;
        }
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, ScreenEdge.AngleFromCentre(p, screen.Width, screen.Height));
        pointerRectTransform.Entity.SetActive(true);
        var place = ScreenEdge.Clamp(p, screen.Width, screen.Height, bottom);
        if (ravager.Get(this) is { } vehicle)
        {
            var v = ScreenEdge.FromTopLeft(screen.WorldToScreen(vehicle.Transform.Position), screen.Height);
            place = ScreenEdge.ClearOf(place, v, p, ScreenEdge.VehicleClearance * screen.Height / 720f, screen.Width);
        }
        place = OffControls(place, screen.Width, screen.Height);
        pointerRectTransform.SetScreenPosition(new Vector2(place.X, screen.Height - place.Y));
        if (!arrowEnabled)
            Show();
    }

    /// <summary>
    /// Slides the pointer along its edge toward the middle until no button of the interface lies
    /// under it, so a warning in a corner never sits on the HUD's switches.
    /// </summary>
    private Vector2 OffControls(Vector2 place, float width, float height)
    {
        var half = pointerRectTransform.ScreenRect.Size * 0.4f;
        var step = ControlStep * height / 720f;
        var alongY = place.X <= ScreenEdge.Margin + 0.5f || place.X >= width - ScreenEdge.Margin - 0.5f;
        for (var i = 0; i < ControlSteps && OnControl(place, half, height); i++)
        {
            if (alongY)
                place.Y += place.Y > height * 0.5f ? -step : step;
            else
                place.X += place.X > width * 0.5f ? -step : step;
        }
        return place;
    }

    private const float ControlStep = 24f;
    private const int ControlSteps = 16;

    private bool OnControl(Vector2 place, Vector2 half, float height)
    {
        var centre = new Vector2(place.X, height - place.Y);
        return IsControl(centre) || IsControl(centre + half) || IsControl(centre - half)
            || IsControl(centre + new Vector2(half.X, -half.Y)) || IsControl(centre + new Vector2(-half.X, half.Y));
    }

    private bool IsControl(Vector2 screenPixel) => Engine.Ui.HitTest(screenPixel)?.GetComponentInParent<UiButton>() is not null;

    /// <summary>Hides the pointer's pictures; the pointer itself stays active so it can come back.</summary>
    public void Hide()
    {
        arrowEnabled = false;
        SetPictures(false);
    }

    private void Show()
    {
        arrowEnabled = true;
        SetPictures(true);
    }

    private void SetPictures(bool on)
    {
        arrowImage.Enabled = on;
        homeImage.Enabled = on;
        foreach (var e in additionalImagesToDisable)
            e.SetActive(on);
    }
}
