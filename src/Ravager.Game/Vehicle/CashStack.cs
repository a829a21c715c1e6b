using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>
/// The bills riding on the vehicle, bottom first: which column of the model each one sits in and
/// how high, how many fit, and the bills sent to the bank that have not landed yet. The vehicle
/// spawns, sends and banks bills; this keeps their order and places them.
/// </summary>
public sealed class CashStack(List<Entity> bills)
{
    private readonly List<Entity> inFlight = [];

    /// <summary>The stacked bills, bottom first (the vehicle's own list).</summary>
    public List<Entity> Bills { get; } = bills;

    /// <summary>The stacking points of the current model: the container and every point under it.</summary>
    public List<Transform> Columns { get; } = [];

    /// <summary>Bills one column holds; the capacity level of the model raises it.</summary>
    public int PerColumn { get; set; } = 40;

    /// <summary>Bills in the first column, as the stack last counted them.</summary>
    public int InFirstColumn { get; private set; }

    public int Capacity => PerColumn * Columns.Count;

    public int Count => Bills.Count;

    public bool IsFull => Bills.Count >= Capacity;

    /// <summary>Bills sent to the bank that have not landed yet.</summary>
    public int InFlight => inFlight.Count;

    /// <summary>The bill sent last that is still in the air, if any.</summary>
    public Entity? LastInFlight => inFlight.Count > 0 ? inFlight[^1] : null;

    /// <summary>The top bill, the next to be sent.</summary>
    public Entity? Top => Bills.Count > 0 ? Bills[^1] : null;

    /// <summary>Bills left after a revival: up to and including the middle one (10 keep 6, 3 keep 2, 2 or fewer keep all).</summary>
    public static int KeptOnRevival(int bills)
    {
        var half = bills / 2;
        return half < 1 ? bills : half + 1;
    }

    /// <summary>Takes the stacking points of a new model: the container itself first, then everything under it.</summary>
    public void TakeColumns(Transform? container)
    {
        Columns.Clear();
        if (container is not null)
            AddWithDescendants(container, Columns);
    }

    /// <summary>Lays a bill on top of the stack, inside the container.</summary>
    public void Push(Entity bill, Transform container, float offset)
    {
        var n = Bills.Count;
        Lay(bill, n, container, offset);
        Bills.Add(bill);
        InFirstColumn = n / PerColumn > 0 ? PerColumn : n + 1;
    }

    /// <summary>Takes the top bill off the stack into the air toward the bank.</summary>
    public void Launch(Entity bill)
    {
        inFlight.Add(bill);
        Bills.RemoveAt(Bills.Count - 1);
        if (Bills.Count < PerColumn)
            InFirstColumn = Bills.Count;
    }

    /// <summary>A sent bill has come down; false when it had already been counted.</summary>
    public bool Land(Entity bill) => inFlight.Remove(bill);

    /// <summary>Takes the bills off a model about to be destroyed, keeping where they are.</summary>
    public void Lift()
    {
        foreach (var bill in Bills)
        {
            if (bill.IsAlive)
                bill.Transform.SetParent(null, keepWorldPose: true);
        }
    }

    /// <summary>Lays every bill onto the columns of a new model, bottom first; the last column takes what the others cannot.</summary>
    public void Restack(Transform? container, float offset)
    {
        if (container is null || Columns.Count == 0 || PerColumn <= 0)
            return;
        for (var n = 0; n < Bills.Count; n++)
            Lay(Bills[n], n, container, offset);
        InFirstColumn = Math.Min(Bills.Count, PerColumn);
    }

    private void Lay(Entity bill, int n, Transform container, float offset)
    {
        var column = Math.Min(n / PerColumn, Columns.Count - 1);
        bill.Transform.SetParent(container, keepWorldPose: false);
        bill.Transform.Position = Columns[column].Position + (Vector3.UnitY * (offset * (n - (column * PerColumn))));
        bill.Transform.LocalRotation = Quaternion.Identity;
    }

    private static void AddWithDescendants(Transform t, List<Transform> into)
    {
        into.Add(t);
        foreach (var child in t.Children)
            AddWithDescendants(child, into);
    }
}
