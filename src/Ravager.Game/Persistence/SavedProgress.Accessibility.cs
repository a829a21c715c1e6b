using Ravager.Game.Presentation.Accessibility;

namespace Ravager.Game.Persistence;

/// <summary>The player's accessibility settings.</summary>
public sealed partial class SavedProgress
{
    /// <summary>Full unless another choice is stored; a stored number out of range reads as full.</summary>
    public MotionEffects MotionEffects
    {
        get => Store.GetInt(SaveKeys.MotionEffects) is var v && Enum.IsDefined((MotionEffects)v) ? (MotionEffects)v : MotionEffects.Full;
        set => Store.SetInt(SaveKeys.MotionEffects, (int)value);
    }

    /// <summary>The colour-vision mode: safe colours and shapes beside them. Off unless 1 is stored; read every frame by what it changes, so kept as a number.</summary>
    public bool ColourVision
    {
        get => Store.GetInt(SaveKeys.ColourVision) == 1;
        set => Store.SetInt(SaveKeys.ColourVision, value ? 1 : 0);
    }

    /// <summary>The warnings' captions: on unless 0 is stored, so a player who cannot hear the warnings finds them from the first start.</summary>
    public bool Captions
    {
        get => Store.GetInt(SaveKeys.Captions, 1) != 0;
        set => Store.SetInt(SaveKeys.Captions, value ? 1 : 0);
    }
}
