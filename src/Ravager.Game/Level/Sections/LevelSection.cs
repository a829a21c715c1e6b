using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Sections;

/// <summary>
/// A part of the level whose zombies sleep while nothing of it is in view or near the vehicle, so
/// only the crowd the player sees or meets is simulated and drawn. <see cref="LevelSections"/>
/// checks every section each frame; the container is switched only when the answer changes.
/// </summary>
public sealed class LevelSection : Component
{
    /// <summary>Room round a zombie's feet for its arms, a fat zombie's girth and its shadow.</summary>
    public const float FigureReach = 1.5f;

    public bool debugPos;
    [Required] public Transform characterContainer = null!;
    /// <summary>Half-width along x of the section's ground about its centre: its cell and the spawn areas it holds.</summary>
    public float xDistanceToProcess = 50f;
    /// <summary>Half-depth along z of the section's ground.</summary>
    public float yDistanceToProcess = 50f;
    [RuntimeState] public bool cantSee;
    /// <summary>While asleep: the ground its sleeping zombies stand on, with the section's own ground.</summary>
    [RuntimeState] public Vector2 asleepMin;
    [RuntimeState] public Vector2 asleepMax;
    /// <summary>The tuning console's switch that keeps every section as it is; without a console every section culls.</summary>
    [Optional] public BoolScriptableData? turnOffZombieCulling;

    /// <summary>Wakes or puts to sleep the section's characters for what must be awake this frame.</summary>
    public void Check(in WakeArea area)
    {
        if (turnOffZombieCulling is not null && turnOffZombieCulling.TryGetValue(out var off) && off)
            return;
        var here = Transform.Position;
        if (cantSee)
        {
            if (area.Touches(asleepMin, asleepMax, area.WakeMargin))
                Switch(true);
            return;
        }
        var half = new Vector2(xDistanceToProcess, yDistanceToProcess);
        var min = new Vector2(here.X, here.Z) - half;
        var max = new Vector2(here.X, here.Z) + half;
        if (area.Touches(min, max, area.SleepMargin))
            return;
        // Zombies may have wandered or run out of the section's ground: it sleeps only once none of them is near either.
        foreach (var child in characterContainer.Children)
        {
            var p = child.Position;
            min = Vector2.Min(min, new Vector2(p.X - FigureReach, p.Z - FigureReach));
            max = Vector2.Max(max, new Vector2(p.X + FigureReach, p.Z + FigureReach));
        }
        if (area.Touches(min, max, area.SleepMargin))
            return;
        asleepMin = min;
        asleepMax = max;
        Switch(false);
    }

    private void Switch(bool awake)
    {
        cantSee = !awake;
        characterContainer.Entity.SetActive(awake);
        if (debugPos)
            Engine.Log.Info($"Section {Entity.Name} {(awake ? "wakes" : "sleeps")}");
    }
}
