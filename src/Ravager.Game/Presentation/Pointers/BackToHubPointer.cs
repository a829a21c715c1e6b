using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Services;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation.Pointers;

/// <summary>
/// An arrow at the screen's edge toward a world target that is out of view: the way home to the hub
/// from the field, or a warning toward a danger. Hidden while the target is on screen and, unless
/// told otherwise, while the vehicle is in the hub.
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

    private readonly SingleRef<Ambrel> ads = new();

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
        if (!ScreenEdge.IsOffScreen(p, screen.Width, screen.Height) || (inHub && !doesntMatterIfInHub))
        {
            if (arrowEnabled)
                Hide();
            return;
        }
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, ScreenEdge.AngleFromCentre(p, screen.Width, screen.Height));
        pointerRectTransform.Entity.SetActive(true);
        var place = ScreenEdge.Clamp(p, screen.Width, screen.Height, ads.Get(this)?.BannerVisible == true);
        pointerRectTransform.SetScreenPosition(new Vector2(place.X, screen.Height - place.Y));
        if (!arrowEnabled)
            Show();
    }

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
