using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation;

/// <summary>
/// The on-screen fuel gauge: its fill follows the vehicle's tank, and it turns red and pulses while
/// low; in the colour-vision mode it is blue, and orange under dark stripes while low.
/// </summary>
public sealed class FuelGauge : Component
{
    private readonly SingleRef<VehicleFuel> fuel = new();

    [Required] public UiImage fill = null!;
    [Required] public BoolScriptableData lowOnGas = null!;
    public Vector4 fullColor = new(0.3f, 0.85f, 0.35f, 1f);
    public Vector4 lowColor = new(0.95f, 0.25f, 0.2f, 1f);
    public float pulseSpeed = 6f;

    /// <summary>The colours in the colour-vision mode, where low also shows as stripes over the gauge.</summary>
    public Vector4 safeFullColor = new(0.34f, 0.71f, 0.91f, 1f);
    public Vector4 safeLowColor = new(0.9f, 0.62f, 0f, 1f);
    [Optional] public Entity? lowStripes;

    protected override void OnUpdate()
    {
        var tank = fuel.Get(this);
        if (tank is null)
            return;
        fill.FillAmount = MathUtil.Clamp01(tank.gasFillAmount);
        var low = lowOnGas.Value;
        var safe = Engine.Saved.ColourVision;
        var pulse = low ? 0.65f + (0.35f * MathF.Sin(Engine.Time.Time * pulseSpeed)) : 1f;
        var c = safe ? (low ? safeLowColor : safeFullColor) : (low ? lowColor : fullColor);
        if (lowStripes is not null && lowStripes.ActiveSelf != (low && safe))
            lowStripes.SetActive(low && safe);
        fill.Color = new Vector4(c.X * pulse, c.Y * pulse, c.Z * pulse, c.W);
    }
}
