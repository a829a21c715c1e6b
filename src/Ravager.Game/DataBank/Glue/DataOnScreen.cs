using System.Collections;
using Ravager.Game.Presentation;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tweens;
using Ravager.Platform.Ui;

namespace Ravager.Game.DataBank.Glue;

/// <summary>Shows an int as a number written the way the language in use writes it: on the first frame (after a delay when asked), and whenever wiring calls <see cref="UpdateText"/>.</summary>
public sealed class UpdateTextBasedOnScriptableData : Component
{
    [Required] public UiText text = null!;
    [Required] public IntScriptableData data = null!;
    public bool addDelay;
    public float delayAmount;

    protected override void OnStart()
    {
        if (addDelay)
            StartRoutine(UpdateAfterDelay());
        else
            UpdateText();
    }

    public void UpdateText() => text.SetText(TextIds.Number, data.Value);

    private IEnumerator UpdateAfterDelay()
    {
        yield return Wait.Seconds(delayAmount);
        UpdateText();
    }
}

/// <summary>
/// A fill image that follows a 0..1 value when wiring calls <see cref="UpdateFill"/>, at once or
/// at a speed; creating it writes 0 to the value.
/// </summary>
public sealed class UpdateFillBasedOnFloatData : Component
{
    [Required] public FloatScriptableData fill = null!;
    [Required] public UiImage imageFill = null!;
    public bool lerpFill;
    public float lerpFillSpeed = 1f;

    protected override void OnCreate() => fill.Value = 0f;

    public void UpdateFill()
    {
        if (!lerpFill)
        {
            imageFill.FillAmount = fill.Value;
            return;
        }
        Engine.Tweens.Kill(imageFill);
        Engine.Tweens.Fill(imageFill, fill.Value, lerpFillSpeed).SetSpeedBased().SetEase(Ease.Linear);
    }
}
