using Ravager.Platform.Rendering;

namespace Ravager.Content.Economy.Survivors;

/// <summary>The survivors' and their stands' colours, made per level or scene so no two games share them.</summary>
internal sealed class SurvivorMaterials
{
    public readonly Material Skin = new("Survivor Skin", Colors.Hex("#F5C6A5"));
    public readonly Material Shirt = new("Survivor Shirt", Colors.Hex("#FF3E9A"));
    public readonly Material Jeans = new("Survivor Jeans", Colors.Hex("#2F6FD6"));
    public readonly Material Hair = new("Survivor Hair", Colors.Hex("#5A3A22"));
    public readonly Material PlatformBlue = new("Stand Platform", Colors.Hex("#2E86DE"));
    public readonly Material PlatformRim = new("Stand Rim", Colors.Hex("#FFD23F"));
    public readonly Material PadBlue = new("Stand Pad", Colors.Hex("#7FD3FF"));
    public readonly Material ArrowYellow = new("Stand Arrow", Colors.Hex("#FFE14D"), ShadingMode.Unlit);
}
