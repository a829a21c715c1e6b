using Ravager.Platform.Scenes;

namespace Ravager.Game.Garage;

/// <summary>Marks the garage building, so the rest of the game can tell it from the other hub buildings.</summary>
public sealed class GarageShop : Component;
