using System.Collections;
using System.Reflection;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Scenes;

/// <summary>
/// Every reference a game component is handed says whether it can do without it: required (checked
/// when the component is created, used unguarded), optional (guarded where used) or state the
/// component writes itself. An unmarked one is how a silent no-op hides.
/// </summary>
public sealed class WireDeclarationTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_public_reference_of_a_game_component_is_declared_required_optional_or_runtime_state()
    {
        var components = typeof(RavagerController).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)))
            .ToList();
        var unmarked = components
            .SelectMany(t => t.GetFields(Declared).Select(f => (Owner: t, Member: (MemberInfo)f, Type: f.FieldType))
                .Concat(t.GetProperties(Declared).Where(p => p.SetMethod is { IsPublic: true }).Select(p => (Owner: t, Member: (MemberInfo)p, Type: p.PropertyType))))
            .Where(m => IsWire(m.Type) && !IsMarked(m.Member))
            .Select(m => m.Owner.Name + "." + m.Member.Name)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(components.Count > 150, $"only {components.Count} game components were found");
        Assert.True(unmarked.Count == 0, $"{unmarked.Count} references say neither [Required], [Optional] nor [RuntimeState]: " + string.Join(", ", unmarked));
    }

    [Fact]
    public void A_required_reference_is_declared_never_empty_and_an_optional_one_as_maybe_empty()
    {
        var nullability = new NullabilityInfoContext();
        var wrong = typeof(RavagerController).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)))
            .SelectMany(t => t.GetFields(Declared))
            .Where(f => !f.FieldType.IsValueType)
            .Where(f => (f.IsDefined(typeof(RequiredAttribute)) && nullability.Create(f).WriteState == NullabilityState.Nullable)
                || (f.IsDefined(typeof(OptionalAttribute)) && nullability.Create(f).WriteState == NullabilityState.NotNull && !IsCollectionOrCallbacks(f.FieldType)))
            .Select(f => f.DeclaringType!.Name + "." + f.Name)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(wrong.Count == 0, "declared against their marks ([Required] T? is guarded for nothing, [Optional] T is never checked): " + string.Join(", ", wrong));
    }

    /// <summary>An optional list or callback list starts empty rather than absent.</summary>
    private static bool IsCollectionOrCallbacks(Type type) =>
        type.IsArray || typeof(IEnumerable).IsAssignableFrom(type)
        || type == typeof(Ravager.Game.DataBank.CallbackList)
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Ravager.Game.DataBank.CallbackList<>));

    [Theory]
    [InlineData(typeof(int), false)]
    [InlineData(typeof(string), false)]
    [InlineData(typeof(int[]), false)]
    [InlineData(typeof(List<string>), false)]
    [InlineData(typeof(Transform), true)]
    [InlineData(typeof(Action), true)]
    [InlineData(typeof(List<Action>), true)]
    [InlineData(typeof(Entity[]), true)]
    [InlineData(typeof(Ravager.Game.Console.UpgradeLevelCaps), false)]
    [InlineData(typeof(Ravager.Game.DataBank.ScriptableEvent), true)]
    public void What_counts_as_a_wire(Type type, bool wire) => Assert.Equal(wire, IsWire(type));

    private static bool IsMarked(MemberInfo m) =>
        m.IsDefined(typeof(RequiredAttribute)) || m.IsDefined(typeof(OptionalAttribute)) || m.IsDefined(typeof(RuntimeStateAttribute));

    /// <summary>
    /// A reference other than text; not a collection of plain values, nor a record of them (those
    /// are tuning data a component holds from the start, not wires).
    /// </summary>
    private static bool IsWire(Type type)
    {
        if (type.IsValueType || type == typeof(string))
            return false;
        var element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type) ? type.GetGenericArguments()[^1]
            : null;
        if (element is not null)
            return IsWire(element);
        return !IsPlainData(type);
    }

    /// <summary>A record (the compiler gives records a clone method) whose members are all plain values.</summary>
    private static bool IsPlainData(Type type) =>
        type.GetMethod("<Clone>$") is not null
        && type.GetProperties(BindingFlags.Instance | BindingFlags.Public).Select(p => p.PropertyType)
            .Concat(type.GetFields(BindingFlags.Instance | BindingFlags.Public).Select(f => f.FieldType))
            .All(t => t.IsValueType || t == typeof(string));
}
