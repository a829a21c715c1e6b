using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

public sealed partial class RavagerController
{
    public const string VehiclesResourceFolder = "Vehicles/";
    public const string FlyingParameter = "Flying";

    [Required] public VehicleTypeProgression carVehicleProgression = null!;
    [Required] public VehicleTypeProgression flyingVehicleProgression = null!;
    [Required] public VehicleTypeProgression motorcycleVehicleProgression = null!;
    [RuntimeState] public VehicleTypeProgression currentVehicle = new();

    /// <summary>Where carried survivors sit: the model's child "Survivor Pos", none on a model without one.</summary>
    [RuntimeState] public Transform? survivorPos;
    [Required] public Animator flyingCarAnimator = null!;
    [Required] public Transform stickMan = null!;
    [Required] public Animator stickmanAnim = null!;
    [Required] public IntScriptableData ravagerCapacityLevel = null!;
    public List<float> moneyVacuumRadiuses = [];
    [Required] public SphereCollider moneyVacuumColl = null!;
    [RuntimeState] public float currentCollectRadius;

    public void EquipCar() => Equip(VehicleType.Car);

    public void EquipBike() => Equip(VehicleType.Motorbike);

    public void EquipFlyingCar() => Equip(VehicleType.Flying);

    /// <summary>Saves the raised capacity level of the equipped vehicle and rebuilds its model.</summary>
    public void SetNewCapacityLevel()
    {
        Engine.Saved.SetCapacityLevel(currentVehicle.vehicleTypeName, ravagerCapacityLevel.Value);
        SetCapacityLevel();
    }

    private void Equip(VehicleType type)
    {
        currentVehicleType = type;
        ApplyVehicleType(type);
        ravagerCapacityLevel.Value = StoredLevel(Engine.Saved.GetCapacityLevel(currentVehicle.vehicleTypeName));
        SetCapacityLevel();
    }

    /// <summary>A stored capacity or speed level held to the levels the equipped type has models for.</summary>
    private int StoredLevel(int stored) => SavedProgress.HoldLevel(stored, currentVehicle.vehicleTemplateName.Count);

    private void ApplyVehicleType(VehicleType type)
    {
        var record = type switch
        {
            VehicleType.Car => carVehicleProgression,
            VehicleType.Motorbike => motorcycleVehicleProgression,
            VehicleType.Flying => flyingVehicleProgression,
            _ => null,
        };
        if (record is null)
            return;
        currentVehicle = record.Copy();
        ApplyHandling(currentVehicle.handling);
        var flying = type == VehicleType.Flying;
        flyingCarAnimator.Enabled = flying;
        flyingCarAnimator.SetBool(FlyingParameter, flying);
    }

    private void ApplyHandling(VehicleHandling h)
    {
        driveSpeed = h.driveSpeed;
        Entity.Layer = h.layer;
        rb.Mass = h.mass;
        playerDrivingController.accelerationSpeed = h.accelerationSpeed;
        playerDrivingController.smoothRotationSpeed = h.smoothRotationSpeed;
        playerDrivingController.rotationAccelerationSpeed = h.rotationAccelerationSpeed;
    }

    /// <summary>Builds the model of the equipped type at its stored capacity level and fits the vehicle to it.</summary>
    public void SetCapacityLevel()
    {
        var typeName = currentVehicle.vehicleTypeName;
        var level = StoredLevel(Engine.Saved.GetCapacityLevel(typeName));
        ravagerCapacityLevel.Value = level;
        currentLevelSpeedUpgrade.Value = StoredLevel(Engine.Saved.GetSpeedLevel(typeName));

        Cash.Lift();
        looks.RemoveModel();

        if (level < 0 || level >= currentVehicle.vehicleTemplateName.Count)
            return;
        var template = Engine.Resources.Load<Entity>(VehiclesResourceFolder + typeName + "/" + currentVehicle.vehicleTemplateName[level]);
        if (template is null)
            return;

        var model = looks.ShowModel(template);

        weapons.Mount(model.Transform);
        if (level < currentVehicle.animatorOverrides.Count)
            currentVehicle.animatorOverrides[level]?.ApplyTo(stickmanAnim);
        moneyStacksContainer = model.Transform.Find("Money Stacks");
        Cash.TakeColumns(moneyStacksContainer);
        if (level < moneyVacuumRadiuses.Count)
        {
            // A rebuild during the magnet boost keeps the boosted reach.
            var radius = moneyVacuumRadiuses[level];
            currentCollectRadius = Boosts.CollectRadius(radius);
            moneyVacuumColl.Radius = radius;
        }
        if (level < currentVehicle.stickmanPos.Count && currentVehicle.stickmanPos[level] is { } seat)
            stickMan.SetPositionAndRotation(seat.Position, seat.Rotation);
        Cash.PerColumn = originalStackMaxAmount + (4 * level);
        Cash.Restack(moneyStacksContainer, moneyStackOffset);
        playerDrivingController.vehicleAnimator = model.GetComponent<Animator>();
        fuel.PlaceTrail(model.Transform);
        survivorPos = model.Transform.Find("Survivor Pos");
        FitCollider(model.Transform);
    }

    /// <summary>The vehicle's own box takes the model's box, so the body collides with what is drawn.</summary>
    private void FitCollider(Transform model)
    {
        var modelBox = model.Entity.GetComponent<BoxCollider>();
        if (modelBox is null)
            return;
        var own = Transform.LocalScale;
        var uniform = model.LocalScale.X;
        coll.Size = modelBox.Size / own * uniform;
        var center = (modelBox.Center * uniform) + model.LocalPosition;
        // Read back from a rotation, an authored 180° comes out a hair off.
        if (MathF.Abs(model.LocalEulerAngles.Y - 180f) < 0.01f)
            center.Z = -center.Z;
        // Forces act about the body's origin here, so there is no separate centre of mass to reset.
        coll.Center = center;
    }
}
