namespace Ravager.Game.Presentation.Accessibility;

/// <summary>How much the camera shakes and things flash: some players get sick or hurt from it.</summary>
public enum MotionEffects
{
    Full,
    Reduced,
    Off,
}

public static class MotionEffectsStrength
{
    /// <summary>What a shake's amplitude is multiplied by.</summary>
    public static float ShakeScale(this MotionEffects m) => m switch
    {
        MotionEffects.Reduced => 0.3f,
        MotionEffects.Off => 0f,
        _ => 1f,
    };

    /// <summary>How far a hit flash goes toward its colour.</summary>
    public static float HitFlashDepth(this MotionEffects m) => m switch
    {
        MotionEffects.Reduced => 0.3f,
        MotionEffects.Off => 0f,
        _ => 1f,
    };

    /// <summary>
    /// How much longer a warning flash takes to swing to its colour and back: a slower swing is
    /// easier on the eyes; a warning never flashes when off, it holds its colour instead.
    /// </summary>
    public static float SignalFlashSlowdown(this MotionEffects m) => m == MotionEffects.Reduced ? 3f : 1f;

    /// <summary>The id of the choice's text.</summary>
    public static string Label(this MotionEffects m) => m switch
    {
        MotionEffects.Reduced => "access.motion.reduced",
        MotionEffects.Off => TextIds.Off,
        _ => "access.motion.full",
    };

    /// <summary>The next choice of the settings button: full, reduced, off, full again.</summary>
    public static MotionEffects Next(this MotionEffects m) => m switch
    {
        MotionEffects.Full => MotionEffects.Reduced,
        MotionEffects.Reduced => MotionEffects.Off,
        _ => MotionEffects.Full,
    };
}
