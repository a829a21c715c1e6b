using System.Collections;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Vehicle;
using Ravager.Platform.Rendering;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>
/// A building or area shown locked (see-through) until enough worlds are unlocked, or until its pay
/// pad opens it. The first time it opens it remembers that under its save key; a zone opened by the
/// worlds plays its camera reveal once, at the next level load.
/// </summary>
public sealed class LockZone : Component
{
    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<SFXManager> soundManager = new();

    /// <summary>A <see cref="levelToUnlock"/> no world count reaches: the zone opens only through <see cref="Open"/>.</summary>
    public const int OpenedByPayment = int.MaxValue;

    private readonly List<Material[]> originalMaterials = [];

    [Required] public Entity lockedZone = null!;
    [Required] public Entity unlockedZone = null!;
    public int levelToUnlock;
    [Required] public IntScriptableData levelsUnlocked = null!;

    /// <summary>The camera and the event of the reveal; a zone only a payment opens has no reveal.</summary>
    [Optional] public Entity? vcam;
    [Optional] public ScriptableEvent? unlockedThisBuildingEvent;
    public string unlockedSaveKey = string.Empty;
    [RuntimeState] public bool playBuildingUnlockedEventOnLevelLoad;
    [Required] public MeshRenderer[] meshRenderersToTurnTranslucent = null!;
    [Required] public Material translucentMat = null!;

    [RuntimeState] public bool IsOpen { get; private set; }

    protected override void OnStart()
    {
        var worlds = levelsUnlocked.TryGetValue(out var n) ? n : 0;
        if (IsOpen || worlds >= levelToUnlock)
        {
            ShowOpen();
            if (RememberOpened())
                playBuildingUnlockedEventOnLevelLoad = true;
            return;
        }
        lockedZone.SetActive(true);
        unlockedZone.SetActive(false);
        TurnTranslucent();
    }

    /// <summary>
    /// Opens the zone now, whatever the world count: its pay pad was bought (or was bought on an
    /// earlier run). The bought pad already answers with its own pop, so no camera reveal plays.
    /// </summary>
    public void Open()
    {
        if (IsOpen)
            return;
        ShowOpen();
        RememberOpened();
    }

    public void LevelLoaded()
    {
        if (!playBuildingUnlockedEventOnLevelLoad)
            return;
        playBuildingUnlockedEventOnLevelLoad = false;
        StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        yield return Wait.Seconds(1.5f);
        var driving = ravager.Get(this)?.playerDrivingController;
        driving?.SetCantWalk();
        unlockedThisBuildingEvent?.Invoke();
        soundManager.Get(this)?.PlayBeatLevelSFX();
        vcam?.SetActive(true);
        yield return Wait.Seconds(3f);
        vcam?.SetActive(false);
        driving?.SetCanWalk();
    }

    private void ShowOpen()
    {
        IsOpen = true;
        lockedZone.SetActive(false);
        unlockedZone.SetActive(true);
        RestoreMaterials();
    }

    /// <summary>Stores "Unlocked" under the save key; true when this is the first time.</summary>
    private bool RememberOpened()
    {
        if (unlockedSaveKey.Length == 0 || Engine.Saved.IsLockZoneUnlocked(unlockedSaveKey))
            return false;
        Engine.Saved.UnlockLockZone(unlockedSaveKey);
        return true;
    }

    private void TurnTranslucent()
    {
        if (originalMaterials.Count > 0)
            return;
        foreach (var r in meshRenderersToTurnTranslucent)
        {
            originalMaterials.Add(r.SharedMaterials);
            for (var slot = 0; slot < r.MaterialCount; slot++)
                r.SetSharedMaterial(slot, translucentMat);
        }
    }

    /// <summary>A zone opened while playing gets its own look back.</summary>
    private void RestoreMaterials()
    {
        if (originalMaterials.Count == 0)
            return;
        var i = 0;
        foreach (var r in meshRenderersToTurnTranslucent)
            r.SharedMaterials = originalMaterials[i++];
        originalMaterials.Clear();
    }
}
