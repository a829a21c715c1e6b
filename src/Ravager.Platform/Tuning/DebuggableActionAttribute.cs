namespace Ravager.Platform.Tuning;

/// <summary>Lists a method without parameters in the tuning console as a button under its menu path.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class DebuggableActionAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
