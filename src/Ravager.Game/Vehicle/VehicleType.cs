namespace Ravager.Game.Vehicle;

/// <summary>The three vehicles of the garage; the store and analytics keep them by these names and numbers.</summary>
public enum VehicleType
{
    Car = 0,
    Motorbike = 1,
    Flying = 2,
}
