using System.Numerics;
using Ravager.Game.Persistence;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation.Accessibility;

/// <summary>
/// A signal read by its colour (a pad, a warning) that also reads without it: with the colour-vision
/// mode on, its material takes a colour safe for the common colour-vision deficiencies, its picture a
/// shape of its own, and a symbol shows that is hidden otherwise. It follows the stored choice at
/// once, also while the settings are open.
/// </summary>
public sealed class ColourVisionLook : Component
{
    [Optional] public Material? material;
    public Vector4 normalColour;
    public Vector4 safeColour;

    [Optional] public UiImage? image;
    [Optional] public UiSprite? normalSprite;
    [Optional] public UiSprite? safeSprite;

    /// <summary>Shown only without the mode, such as a plain red sign.</summary>
    [Optional] public Entity? normalOnly;

    /// <summary>Shown only with the mode, such as a pad's symbol.</summary>
    [Optional] public Entity? safeOnly;

    /// <summary>The look shown now: 0 normal, 1 safe, -1 none yet.</summary>
    [RuntimeState] private int shown = -1;

    protected override void OnEnable() => Show(Engine.Saved.ColourVision);

    protected override void OnUpdate()
    {
        var on = Engine.Saved.ColourVision;
        if ((on ? 1 : 0) != shown)
            Show(on);
    }

    private void Show(bool safe)
    {
        shown = safe ? 1 : 0;
        if (material is not null)
            material.Color = safe ? safeColour : normalColour;
        if (image is not null && (safe ? safeSprite : normalSprite) is { } sprite)
            image.Sprite = sprite;
        normalOnly?.SetActive(!safe);
        safeOnly?.SetActive(safe);
    }
}
