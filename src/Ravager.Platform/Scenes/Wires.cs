using System.Collections.Concurrent;
using System.Reflection;
using Ravager.Platform.Diagnostics;

namespace Ravager.Platform.Scenes;

/// <summary>
/// Checks a component's <see cref="RequiredAttribute"/> wires as it is created, so a builder that
/// forgot one is told at once instead of the component quietly doing nothing. Each missing wire is
/// logged once per engine as "Missing wire: entity.Component.field" (pooled copies of a template
/// share their entity name, so a crowd reports a forgotten wire once).
/// </summary>
public sealed class Wires
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> RequiredCache = new();

    private readonly ILog log;
    private readonly HashSet<string> missing = [];

    internal Wires(ILog log) => this.log = log;

    /// <summary>Every missing wire reported so far, as "entity.Component.field" or "entity.Component needs Type" for a single.</summary>
    public IReadOnlyCollection<string> Missing => missing;

    /// <summary>The names of the required fields of <paramref name="component"/> that hold nothing.</summary>
    public static IEnumerable<string> MissingIn(Component component)
    {
        foreach (var m in RequiredOf(component.GetType()))
        {
            if (ValueOf(m, component) is null)
                yield return m.Name;
        }
    }

    /// <summary>Logs each required wire of <paramref name="component"/> that holds nothing, once per engine.</summary>
    public void Check(Component component)
    {
        var members = RequiredOf(component.GetType());
        if (members.Length == 0)
            return;
        foreach (var m in members)
        {
            if (ValueOf(m, component) is not null)
                continue;
            var wire = component.Entity.Name + "." + component.GetType().Name + "." + m.Name;
            if (missing.Add(wire))
                log.Error("Missing wire: " + wire);
        }
    }

    /// <summary>Builds, and reads once, what <see cref="Check"/> reads of a component of this type, so the first check of one made in play allocates nothing.</summary>
    public static void Prepare(Component component)
    {
        foreach (var m in RequiredOf(component.GetType()))
            ValueOf(m, component);
    }

    /// <summary>
    /// Logs, once per engine, that <paramref name="requester"/> asked for a required single instance
    /// of <paramref name="type"/> and none was there, as "Missing single: entity.Component needs Type".
    /// </summary>
    public void ReportMissingSingle(Component requester, Type type)
    {
        var wire = requester.Entity.Name + "." + requester.GetType().Name + " needs " + type.Name;
        if (missing.Add(wire))
            log.Error("Missing single: " + wire);
    }

    private static object? ValueOf(MemberInfo m, Component c) => m is FieldInfo f ? f.GetValue(c) : ((PropertyInfo)m).GetValue(c);

    private static MemberInfo[] RequiredOf(Type type) => RequiredCache.GetOrAdd(type, static t =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return
        [
            .. t.GetFields(flags).Where(static f => f.IsDefined(typeof(RequiredAttribute))),
            .. t.GetProperties(flags).Where(static p => p.IsDefined(typeof(RequiredAttribute)) && p.GetMethod is not null),
        ];
    });
}
