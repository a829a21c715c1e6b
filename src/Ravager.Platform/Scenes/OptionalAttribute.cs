namespace Ravager.Platform.Scenes;

/// <summary>
/// Marks a reference field or property the component works without: the builder may leave it empty
/// and every use of it is guarded. Its counterpart for what the component needs is
/// <see cref="RequiredAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class OptionalAttribute : Attribute;
