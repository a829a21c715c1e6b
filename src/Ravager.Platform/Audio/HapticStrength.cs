/*
 * Grades a pulse; Haptics.Pulse picks motor strength and duration from it.
 */
namespace Ravager.Platform.Audio;

public enum HapticStrength
{
    Light,
    Medium,
}
