using System.Collections;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Services;
using Ravager.Game.Vehicle;
using Ravager.Platform.Physics;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tweens;

namespace Ravager.Game.Economy.Survivors;

/// <summary>
/// A stand on which one survivor waits. Driving onto it opens the choice (or rescues at once with
/// automatic rescue): saved, the survivor rides on the vehicle, the rescue is stored for good and
/// the stand never shows again; left, the survivor falls and the stand bursts into cash.
/// </summary>
public sealed class SurvivorStandController : Component
{
    public const int BillsForLeaving = 30;

    /// <summary>Bills land up to this far out (exclusive) from the stand.</summary>
    public const int RewardSpread = 8;

    public const float RewardHeight = 1.2f;

    [Required] public SurvivorController survivor = null!;
    [Required] public ScriptableEvent initiateSurvivorChoice = null!;
    [Required] public Entity vcam = null!;
    [RuntimeState] public bool makingChoice;
    [Required] public IntScriptableData currentLevel = null!;
    [RuntimeState] public string standSaveKey = string.Empty;
    [Optional] public CallbackList ChoseToSave = new();
    [Optional] public CallbackList ChoseToLeave = new();
    [Optional] public CallbackList MadeSurvivalChoice = new();

    /// <summary>The stand's trigger and platform, switched off once the choice is made so the vehicle drives on through.</summary>
    [Required] public List<Collider> boxCollsPlatforms = null!;
    [Required] public Entity successSound = null!;
    public int survivorIndex;

    /// <summary>What calls for help (the marker, the sign): put away once the choice is made.</summary>
    [Required] public List<Entity> hideOnChoice = null!;

    /// <summary>Set once either choice is made: a stand is dealt with once, whatever touches it later.</summary>
    [RuntimeState] public bool choiceMade;

    private SavedProgress saved = null!;
    private int world;
    // The vehicle and the effects come into the scene after the level, so they are held as single instances.
    private readonly SingleRef<RavagerController> vehicleRef = new();
    private readonly SingleRef<SpawnParticleEffects> effectsRef = new();
    private readonly SingleRef<Ambrel> adsRef = new();

    protected override void OnCreate()
    {
        saved = Engine.Saved;
        world = currentLevel.TryGetValue(out var w) ? w : 0;
        standSaveKey = SaveKeys.SurvivorUnlocked(world, survivorIndex);
        if (saved.IsSurvivorUnlocked(world, survivorIndex))
            Engine.Destroy(Entity);
    }

    /// <summary>Opens the choice; false when the stand was already dealt with or a choice is open.</summary>
    public bool InitiateSurvivorChoice()
    {
        if (choiceMade || makingChoice)
            return false;
        initiateSurvivorChoice.Invoke();
        vcam.SetActive(true);
        makingChoice = true;
        return true;
    }

    public void AutoRescue()
    {
        if (choiceMade)
            return;
        makingChoice = true;
        ChooseToSave();
    }

    public void ChooseToSave()
    {
        var vehicle = vehicleRef.Get(this);
        if (!makingChoice || vehicle is null)
            return;
        ChoseToSave.Invoke();
        ((IAdsService?)adsRef.Get(this))?.TrackDesignEvent("RescueCharacter:" + (world + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0f);
        vehicle.contacts.survivorsCarried++;
        MadeChoice();
        saved.UnlockSurvivor(world, survivorIndex);
        survivor.RideOn(vehicle);
        saved.SurvivorsSaved++;
    }

    public void ChooseToLeave()
    {
        if (!makingChoice)
            return;
        ChoseToLeave.Invoke();
        MadeChoice();
        survivor.PlayFallAnimation();
        StartRoutine(WaitAndFall());
    }

    /// <summary>Closes the choice for good: the flag that gates both buttons is cleared here, so no second press acts.</summary>
    public void MadeChoice()
    {
        vcam.SetActive(false);
        foreach (var e in hideOnChoice)
            e.SetActive(false);
        MadeSurvivalChoice.Invoke();
        makingChoice = false;
        choiceMade = true;
        StartRoutine(MadeChoiceDelay());
    }

    public IEnumerator MadeChoiceDelay()
    {
        yield return Wait.Seconds(0.3f);
        foreach (var c in boxCollsPlatforms)
            c.Enabled = false;
        successSound.SetActive(true);
    }

    public IEnumerator WaitAndFall()
    {
        yield return Wait.Seconds(0.2f);
        if (!survivor.Fallen)
            Engine.Tweens.Move(survivor.Transform, Transform.Position, 1f).SetEase(Ease.Linear);
        SpawnRewardForLeaving();
        yield return Wait.Seconds(3f);
        Engine.Destroy(Entity);
    }

    public void SpawnRewardForLeaving()
    {
        var effects = effectsRef.Get(this);
        if (effects is null)
            return;
        var at = Transform.Position;
        for (var i = 0; i < BillsForLeaving; i++)
        {
            var p = Engine.Random.InsideUnitCircle();
            var r = Engine.Random.Range(1, RewardSpread);
            effects.SpawnMoney(new System.Numerics.Vector3(at.X + (p.X * r), at.Y + RewardHeight, at.Z + (p.Y * r)));
        }
    }
}
