namespace Ravager.Platform.Scenes;

/// <summary>
/// Marks a reference field or property the component cannot do its job without. The builder must
/// wire it before the component is created; a missing one is reported by <see cref="Wires"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute;
