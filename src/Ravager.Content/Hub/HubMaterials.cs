using Ravager.Platform.Rendering;

namespace Ravager.Content.Hub;

/// <summary>The hub's materials, made afresh for each hub built, so recolouring one hub never touches another engine's.</summary>
public sealed class HubMaterials
{
    public readonly Material BankWall = new("Bank Wall", Colors.Hex("#F4EBD0"));
    public readonly Material BankRoof = new("Bank Roof", Colors.Hex("#E8B923"));
    public readonly Material BankPad = new("Bank Pad", Colors.Hex("#3FCB4F"));
    public readonly Material DepotBody = new("Depot Body", Colors.Hex("#E03C31"));
    public readonly Material DepotTrim = new("Depot Trim", Colors.Hex("#F7F7F2"));
    public readonly Material DepotPad = new("Depot Pad", Colors.Hex("#FFB020"));
    public readonly Material Pump = new("Pump", Colors.Hex("#FFC629"));
    public readonly Material BoardWood = new("Board Wood", Colors.Hex("#B5793E"));
    public readonly Material BoardPost = new("Board Post", Colors.Hex("#6B3F1D"));
    public readonly Material BoardRoof = new("Board Roof", Colors.Hex("#C8432B"));
    public readonly Material BoardPad = new("Board Pad", Colors.Hex("#FF9F1C"));
    public readonly Material BoardPlank = new("Board Plank", Colors.Hex("#8A5A2B"));
    public readonly Material BunkerWall = new("Bunker Wall", Colors.Hex("#6B7A3A"));
    public readonly Material BunkerTrim = new("Bunker Trim", Colors.Hex("#3A3F45"));
    public readonly Material BunkerStripe = new("Bunker Stripe", Colors.Hex("#FFC629"));
    public readonly Material BunkerPad = new("Bunker Pad", Colors.Hex("#7E57C2"));
    public readonly Material GarageWall = new("Garage Wall", Colors.Hex("#5C6B7A"));
    public readonly Material GarageRoof = new("Garage Roof", Colors.Hex("#7B4FD6"));
    public readonly Material GarageDoor = new("Garage Door", Colors.Hex("#C9D2DC"));
    public readonly Material GarageStripe = new("Garage Stripe", Colors.Hex("#FFC629"));
    public readonly Material GaragePad = new("Garage Pad", Colors.Hex("#9B6BFF"));
    /// <summary>The colour-vision mode's symbols on the pads: unlit, so they read white in any light.</summary>
    public readonly Material PadSymbol = new("Pad Symbol", Colors.White, ShadingMode.Unlit);

    /// <summary>The symbol's ink on the light pads (yellow, orange, sky blue), where white would not stand out.</summary>
    public readonly Material PadSymbolInk = new("Pad Symbol Ink", Colors.Hex("#1A1A24"), ShadingMode.Unlit);
    public readonly Material BoardGhost = new("Board Locked", Colors.WithAlpha(Colors.Hex("#D9E4F2"), 0.45f), ShadingMode.Transparent);

    /// <summary>
    /// Valid indexes run from 0 to 2; readonly fixes the array reference, not its elements.
    /// </summary>
    public readonly Material[] Notes =
    [
        // Unlit, so the paper reads bright whichever way the board is turned to the sun.
        new("Note Cream", Colors.Hex("#FFF1C4"), ShadingMode.Unlit),
        new("Note Yellow", Colors.Hex("#FFE066"), ShadingMode.Unlit),
        new("Note White", Colors.Hex("#FFFFFF"), ShadingMode.Unlit),
    ];
}
