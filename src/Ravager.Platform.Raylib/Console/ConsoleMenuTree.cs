/*
 * Builds nested menus from the flat entry list, walking each path down from a nameless root and
 * adding a node when a name is new under its parent.
 */
using Ravager.Platform.Tuning;

namespace Ravager.Platform.Raylib.Console;

/// <summary>The console's entries as nested menus by their paths ("Gameplay" holds "Upgrades", which holds "Saws"…).</summary>
internal sealed class ConsoleMenuTree
{
    public ConsoleMenuTree(string name) => Name = name;

    public string Name { get; }

    public List<ConsoleMenuTree> Children { get; } = [];

    public List<TuningEntry> Entries { get; } = [];

    public static ConsoleMenuTree Build(IReadOnlyList<TuningEntry> entries)
    {
        var root = new ConsoleMenuTree("");
        foreach (var e in entries)
        {
            var node = root;
            // Empty parts are dropped: "Gameplay//Saws" gives two levels, and an empty path leaves
            // the entry in the root.
            foreach (var part in e.Path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                // Names match by exact case.
                var child = node.Children.Find(c => c.Name == part);
                if (child is null)
                    node.Children.Add(child = new ConsoleMenuTree(part));
                node = child;
            }
            node.Entries.Add(e);
        }
        return root;
    }
}
