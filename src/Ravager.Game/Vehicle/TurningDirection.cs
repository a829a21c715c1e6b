namespace Ravager.Game.Vehicle;

/// <summary>Which way a turn went, seen from above.</summary>
public enum TurningDirection
{
    Clockwise = 0,
    CounterClockwise = 1,
    Straight = 2,
}
