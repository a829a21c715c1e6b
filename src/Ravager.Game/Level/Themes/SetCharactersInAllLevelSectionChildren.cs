using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Themes;

/// <summary>One zombie look for every section below it (each section's spawn areas change when it next applies its look).</summary>
public sealed class SetCharactersInAllLevelSectionChildren : Component
{
    [Required] public Entity zombie = null!;

    private readonly List<SetLevelSectionCharacterMat> sections = [];

    public void SetZombie()
    {
        sections.Clear();
        Entity.GetComponentsInChildren(sections, includeInactive: true);
        foreach (var s in sections)
            s.zombieVariation = zombie;
    }
}
