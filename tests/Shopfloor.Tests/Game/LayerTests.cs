using Shopfloor.Game;

namespace Shopfloor.Tests.Game;

/// <summary>
/// The game's folders form layers, each naming only those below it; read from the compiled assembly, so a
/// reference that no using shows (a fully qualified name, a lambda's body) counts too.
/// </summary>
public sealed class LayerTests
{
    /// <summary>
    /// The layers, lowest first. A namespace belongs to the longest entry it starts with, so a subfolder may
    /// sit above its parent (the tutorial shows the floor, which knows nothing of it). Folders on one row
    /// may not name each other.
    /// </summary>
    private static readonly string[][] Layers =
    [
        ["Core"],
        ["Content"],
        ["Audio"],
        ["Desktop", "Services"],
        ["Level"],
        ["Player"],
        ["Supply"],
        ["Floor"],
        ["Progression"],
        ["Ui"],
        ["Level.Tutorial"],
        ["Scenes"],
        ["Autopilot"],
        [""],
    ];

    /// <summary>
    /// Namespaces of one layer that still name each other: the settings facades and the key catalogue (with the time
    /// service, which stamps through the catalogue); the level manager and the places it opens, whose circles hand
    /// their player back to it; the scenes' lists and the parts they list, which read what the scene hands on. The
    /// list only shrinks: a group that falls apart must leave it, and no other group may join it.
    /// </summary>
    private static readonly string[][] NamespaceCyclesStillToCut =
    [
        ["Core", "Core.Keys", "Core.Timing"],
        ["Level", "Level.Places"],
        ["Scenes", "Scenes.Shell", "Scenes.Store"],
    ];

    private static readonly TypeReferences References = new(typeof(GameApp).Assembly.Location);

    [Fact]
    public void No_folder_names_one_above_it_or_beside_it()
    {
        var upward = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (type, used) in References.Uses)
        {
            var (from, fromRank) = LayerOf(type);
            foreach (var target in used)
            {
                var (to, toRank) = LayerOf(target);
                if (from == to || toRank < fromRank) continue;
                var pair = $"{Shown(from)} -> {Shown(to)}";
                if (!upward.TryGetValue(pair, out var types)) upward[pair] = types = new(StringComparer.Ordinal);
                types.Add($"{Short(type)} uses {Short(target)}");
            }
        }

        Assert.True(upward.Count == 0, "References up or across the layers:\n" +
            string.Join("\n", upward.Select(p => $"{p.Key}: {string.Join(", ", p.Value)}")));
    }

    [Fact]
    public void The_layers_name_each_other_without_a_cycle()
    {
        var edges = new Dictionary<string, HashSet<string>>();
        foreach (var (type, used) in References.Uses)
        {
            var from = LayerOf(type).Layer;
            if (!edges.TryGetValue(from, out var targets)) edges[from] = targets = [];
            foreach (var target in used)
            {
                var to = LayerOf(target).Layer;
                if (to != from) targets.Add(to);
            }
        }

        var cycle = FindCycle(edges);
        Assert.True(cycle is null, "The layers name each other in a cycle: " + string.Join(" -> ", cycle ?? []));
    }

    [Fact]
    public void Namespaces_name_each_other_only_in_the_cycles_still_to_cut()
    {
        var edges = new Dictionary<string, HashSet<string>>();
        foreach (var (type, used) in References.Uses)
        {
            var from = Folder(TypeReferences.NamespaceOf(type));
            if (!edges.TryGetValue(from, out var targets)) edges[from] = targets = [];
            foreach (var target in used)
            {
                var to = Folder(TypeReferences.NamespaceOf(target));
                if (to != from) targets.Add(to);
            }
        }

        var found = StronglyConnected(edges).Where(group => group.Length > 1).Select(Joined).Order(StringComparer.Ordinal);
        var known = NamespaceCyclesStillToCut.Select(Joined).Order(StringComparer.Ordinal);
        Assert.Equal(known, found);

        static string Joined(IEnumerable<string> group) => string.Join(" <-> ", group.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_namespace_of_the_game_has_its_layer()
    {
        var unplaced = References.Uses.Keys
            .Select(TypeReferences.NamespaceOf)
            .Where(ns => ns.StartsWith("Shopfloor.Game", StringComparison.Ordinal))
            .Select(Folder)
            .Where(folder => !Layers.Any(row => row.Contains(folder.Split('.')[0])))
            .Distinct();
        Assert.Empty(unplaced);
    }

    [Fact]
    public void The_reader_sees_references_that_only_a_method_body_makes()
    {
        // GameApp names the autopilot only inside its methods; a reader of signatures alone would miss it.
        Assert.Contains(typeof(Shopfloor.Game.Autopilot.Autopilot).FullName!, References.Uses[typeof(GameApp).FullName!]);
    }

    private static string[]? FindCycle(Dictionary<string, HashSet<string>> edges)
    {
        var state = new Dictionary<string, int>();
        var path = new List<string>();
        foreach (var start in edges.Keys.Order(StringComparer.Ordinal))
        {
            var found = Visit(start);
            if (found is not null) return found;
        }
        return null;

        string[]? Visit(string node)
        {
            if (state.GetValueOrDefault(node) == 2) return null;
            if (state.GetValueOrDefault(node) == 1) return [.. path.SkipWhile(n => n != node), node];
            state[node] = 1;
            path.Add(node);
            foreach (var next in edges.GetValueOrDefault(node, []).Order(StringComparer.Ordinal))
            {
                var found = Visit(next);
                if (found is not null) return found;
            }
            path.RemoveAt(path.Count - 1);
            state[node] = 2;
            return null;
        }
    }

    /// <summary>The groups of nodes that reach each other (Tarjan's algorithm); a node on no cycle is a group of its own.</summary>
    private static List<string[]> StronglyConnected(Dictionary<string, HashSet<string>> edges)
    {
        var groups = new List<string[]>();
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        foreach (var node in edges.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(node)) Visit(node);
        }
        return groups;

        void Visit(string node)
        {
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var next in edges.GetValueOrDefault(node, []))
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    low[node] = Math.Min(low[node], index[next]);
                }
            }
            if (low[node] != index[node]) return;
            var group = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                group.Add(member);
            } while (member != node);
            groups.Add([.. group]);
        }
    }

    private static string Folder(string ns) => ns == "Shopfloor.Game" ? "" : ns["Shopfloor.Game.".Length..];

    private static (string Layer, int Rank) LayerOf(string type)
    {
        var folder = Folder(TypeReferences.NamespaceOf(type));
        (string Layer, int Rank) best = ("", -1);
        for (var rank = 0; rank < Layers.Length; rank++)
        {
            foreach (var entry in Layers[rank])
            {
                var matches = entry.Length == 0 ? folder.Length == 0 : folder == entry || folder.StartsWith(entry + ".", StringComparison.Ordinal);
                if (matches && entry.Length >= best.Layer.Length) best = (entry, rank);
            }
        }
        Assert.True(best.Rank >= 0, $"{type} is in no layer");
        return best;
    }

    private static string Shown(string layer) => layer.Length == 0 ? "(GameApp)" : layer;

    private static string Short(string type) => type[(type.LastIndexOf('.') + 1)..];
}
