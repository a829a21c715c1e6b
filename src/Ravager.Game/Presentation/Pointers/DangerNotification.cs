using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Pointers;

/// <summary>On a dangerous entity: a warning sign on the HUD points to it while it is out of view, and lives and dies with it.</summary>
public sealed class DangerNotification : Component
{
    [Required] public Entity warningSignUITemplate = null!;
    /// <summary>Where the sign is made: the HUD's root.</summary>
    [Required] public Transform uiRoot = null!;
    [RuntimeState] public Entity? warningSignGO;

    protected override void OnCreate()
    {
        warningSignGO = Engine.Instantiate(warningSignUITemplate, uiRoot);
        var pointer = warningSignGO.GetComponentInChildren<BackToHubPointer>(includeInactive: true);
        if (pointer is not null)
            pointer.targetPosition = Transform;
    }

    protected override void OnEnable() => warningSignGO?.SetActive(true);

    protected override void OnDisable()
    {
        if (warningSignGO is not null && warningSignGO.IsAlive)
            warningSignGO.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (warningSignGO is not null && warningSignGO.IsAlive)
            Engine.Destroy(warningSignGO);
    }
}
