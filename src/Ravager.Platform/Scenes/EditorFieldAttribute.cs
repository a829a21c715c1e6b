namespace Ravager.Platform.Scenes;

/// <summary>Marks a non-public field as editor-set, so Instantiate copies it like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorFieldAttribute : Attribute;

/// <summary>Marks a public field or property as runtime state that Instantiate leaves at its initial value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RuntimeStateAttribute : Attribute;
