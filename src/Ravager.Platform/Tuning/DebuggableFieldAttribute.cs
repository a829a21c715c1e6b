namespace Ravager.Platform.Tuning;

/// <summary>
/// Lists a property in the tuning console under its menu paths ("Gameplay/Zombies"), with an
/// optional lower and upper bound for its slider (NaN where there is none).
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class DebuggableFieldAttribute(params string[] paths) : Attribute
{
    public string[] Paths { get; } = paths;

    public float Min { get; set; } = float.NaN;

    public float Max { get; set; } = float.NaN;
}
